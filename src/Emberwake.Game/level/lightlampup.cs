using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>The unlit form of a lamp: a torch put in while the player stands here lights it.</summary>
public sealed class lightlampup : LampForm
{
    public bool correctlamp;
    public GameObject litlamp = null!;

    protected override bool PlayerInside => correctlamp;

    protected override bool PulseRaised => pc.awaken;

    protected override GameObject OtherForm => litlamp;

    protected override string SwapLine => "light";

    protected override void PlayerTouches(bool inside)
    {
        pc.ifUnlitLampTouch = inside;
        correctlamp = inside;
    }
}
