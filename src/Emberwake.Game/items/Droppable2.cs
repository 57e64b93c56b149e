/*
 * Ties the inherited tap-to-interact torch to its own touch flag, returned by reference and so
 * writable, and to holdingtorchinhand2.
 */
using System.ComponentModel;
namespace Emberwake.Game;

/// <summary>The second torch of a level.</summary>
public sealed class Droppable2 : TappedTorch
{
    [Description("true while Seika touches this torch (the game sets it)")]
    public bool ImUrs1;

    protected override ref bool PlayerTouching => ref ImUrs1;

    protected override bool IsHeldBy(playercontrols controls) => controls.holdingtorchinhand2;
}
