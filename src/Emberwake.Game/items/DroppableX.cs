using System.ComponentModel;
namespace Emberwake.Game;

/// <summary>The seventh torch of a level, worked by the "Drop" button.</summary>
public sealed class DroppableX : DropButtonTorch
{
    [Description("true while Seika touches this torch (the game sets it)")]
    public bool ImUrs6;

    protected override ref bool PlayerTouching => ref ImUrs6;

    protected override bool IsHeldBy(playercontrols controls) => controls.holdingtorchinhand7;
}
