/*
 * Adds no behaviour to the tapped torch, only which fields it works on: ImUrs3, by reference, and
 * holdingtorchinhand4.
 */
using System.ComponentModel;
namespace Emberwake.Game;

/// <summary>The fourth torch of a level.</summary>
public sealed class Droppable4 : TappedTorch
{
    [Description("true while Seika touches this torch (the game sets it)")]
    public bool ImUrs3;

    protected override ref bool PlayerTouching => ref ImUrs3;

    protected override bool IsHeldBy(playercontrols controls) => controls.holdingtorchinhand4;
}
