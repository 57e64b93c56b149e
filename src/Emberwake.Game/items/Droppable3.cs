/*
 * Gives the inherited torch logic two things: ImUrs2 as a writable touch flag, and
 * holdingtorchinhand3 as the held test.
 */
using System.ComponentModel;
namespace Emberwake.Game;

/// <summary>The third torch of a level.</summary>
public sealed class Droppable3 : TappedTorch
{
    [Description("true while Seika touches this torch (the game sets it)")]
    public bool ImUrs2;

    protected override ref bool PlayerTouching => ref ImUrs2;

    protected override bool IsHeldBy(playercontrols controls) => controls.holdingtorchinhand3;
}
