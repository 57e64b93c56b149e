namespace Emberwake.Game;

/// <summary>The sixth torch of a level, worked by the "Drop" button.</summary>
public sealed class Droppable6 : DropButtonTorch
{
    public bool ImUrs5;

    protected override ref bool PlayerTouching => ref ImUrs5;

    protected override bool IsHeldBy(playercontrols controls) => controls.holdingtorchinhand6;
}
