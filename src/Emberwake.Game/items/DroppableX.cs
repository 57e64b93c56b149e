namespace Emberwake.Game;

/// <summary>The seventh torch of a level, worked by the "Drop" button.</summary>
public sealed class DroppableX : DropButtonTorch
{
    public bool ImUrs6;

    protected override ref bool PlayerTouching => ref ImUrs6;

    protected override bool IsHeldBy(playercontrols controls) => controls.holdingtorchinhand7;
}
