using System.ComponentModel;
namespace Emberwake.Game;

/// <summary>The first torch of a level; unlike the others it leaves the lamp flags to the lamps when it goes in, and flips them itself when it comes out.</summary>
public sealed class Droppable : TappedTorch
{
    [Description("true while Seika touches this torch (the game sets it)")]
    public bool ImUrs;

    protected override ref bool PlayerTouching => ref ImUrs;

    protected override bool FlipsLampFlagsOnTakeOut => true;

    protected override bool IsHeldBy(playercontrols controls) => controls.holdingtorchinhand1;
}
