using System.ComponentModel;
namespace Emberwake.Game;

/// <summary>The sixth torch of a level, worked by the "Drop" button.</summary>
public sealed class Droppable6 : DropButtonTorch
{
    [Description("true while Seika touches this torch (the game sets it)")]
    public bool ImUrs5;

    protected override ref bool PlayerTouching => ref ImUrs5;

    protected override bool IsHeldBy(playercontrols controls) => controls.holdingtorchinhand6;
}
