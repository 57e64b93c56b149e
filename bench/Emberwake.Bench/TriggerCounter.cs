using Emberwake.Platform;

namespace Emberwake.Bench;

/// <summary>A trigger area that counts its reports, as the game's light areas and lamps listen to theirs.</summary>
public sealed class TriggerCounter : Script
{
    public int begins;
    public int stays;
    public int ends;

    protected override void OnTriggerBegin(Collider other) => begins++;

    protected override void OnTriggerStay(Collider other) => stays++;

    protected override void OnTriggerEnd(Collider other) => ends++;
}
