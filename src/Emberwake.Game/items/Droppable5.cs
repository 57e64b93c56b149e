namespace Emberwake.Game;

/// <summary>The fifth torch of a level.</summary>
public sealed class Droppable5 : TappedTorch
{
    public bool ImUrs4;

    protected override ref bool PlayerTouching => ref ImUrs4;

    protected override bool IsHeldBy(playercontrols controls) => controls.holdingtorchinhand5;
}
