/*
 * Keeps this torch's state apart from its siblings' by pointing the shared logic at ImUrs4, by
 * reference, and holdingtorchinhand5.
 */
using System.ComponentModel;
namespace Emberwake.Game;

/// <summary>The fifth torch of a level.</summary>
public sealed class Droppable5 : TappedTorch
{
    [Description("true while Seika touches this torch (the game sets it)")]
    public bool ImUrs4;

    protected override ref bool PlayerTouching => ref ImUrs4;

    protected override bool IsHeldBy(playercontrols controls) => controls.holdingtorchinhand5;
}
