namespace Emberwake.Game;

/// <summary>The third torch of a level.</summary>
public sealed class Droppable3 : TappedTorch
{
    public bool ImUrs2;

    protected override ref bool PlayerTouching => ref ImUrs2;

    protected override bool IsHeldBy(playercontrols controls) => controls.holdingtorchinhand3;
}
