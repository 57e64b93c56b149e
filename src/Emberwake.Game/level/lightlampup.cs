using System.ComponentModel;
using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>The unlit form of a lamp: a torch put in while the player stands here lights it.</summary>
public sealed class lightlampup : LampForm
{
    [Description("true while Seika stands at this unlit lamp (the game sets it)")]
    public bool correctlamp;
    [Description("the lit form this lamp becomes when a torch is put in")]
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
