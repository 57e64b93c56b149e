using Emberwake.Platform;

namespace Emberwake.Bench;

/// <summary>A script with a little per-frame work, standing for the many small per-frame checks of a level.</summary>
public sealed class Idler : Script
{
    public float phase;
    public SpriteRenderer? sprite;

    protected override void Update()
    {
        phase += Time.DeltaTime;
        sprite!.FlipX = phase % 2 > 1;
    }
}
