using System.ComponentModel;
using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>The lit form of a lamp: taking the torch out while the player stands here puts the lamp out.</summary>
public sealed class RetrieveTorch : LampForm
{
    [Description("true while Seika stands at this lit lamp (the game sets it)")]
    public bool touching;
    [Description("the unlit form this lamp becomes when its torch is taken out")]
    public GameObject unlitlamp = null!;

    protected override bool PlayerInside => touching;

    protected override bool PulseRaised => pc.sleep;

    protected override GameObject OtherForm => unlitlamp;

    protected override string SwapLine => "delight";

    protected override void PlayerTouches(bool inside)
    {
        touching = inside;
        pc.ifLitLampTouch = inside;
    }
}
