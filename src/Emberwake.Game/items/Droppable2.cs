namespace Emberwake.Game;

/// <summary>The second torch of a level.</summary>
public sealed class Droppable2 : TappedTorch
{
    public bool ImUrs1;

    protected override ref bool PlayerTouching => ref ImUrs1;

    protected override bool IsHeldBy(playercontrols controls) => controls.holdingtorchinhand2;
}
