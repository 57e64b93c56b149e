using System.ComponentModel;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Emberwake.Platform;

/// <summary>
/// Moves its interface element at a set speed: <see cref="delay"/> seconds of game time after it starts, its
/// Rect's offset goes at <see cref="speed"/> until it has gone <see cref="distance"/>, and holds there. A roll
/// of credits, a slow slide; it stands still while game time does. Where it is follows from the time alone,
/// so it ends exactly <see cref="distance"/> away. One of the engine's own scripts, for any scene.
/// </summary>
[SuppressMessage("Design", "CA1051", Justification = "a script's keys in a scene file are its public fields")]
public sealed class Drift : Script
{
    [Description("interface units a second, y downwards: [0, -40] rolls up")]
    public Vector2 speed;
    [Description("seconds of game time before it moves")]
    public float delay;
    [Description("interface units it goes before it holds")]
    public float distance;

    private Rect? rect;
    private Vector2 start;
    private float elapsed;

    protected override void Start()
    {
        rect = GetComponent<Rect>() ?? throw new MissingObjectException("nothing to move: the object has no Rect");
        start = rect.Offset;
    }

    protected override void Update()
    {
        if (speed == Vector2.Zero || elapsed - delay > distance / speed.Length())
        {
            return;
        }
        elapsed += Time.DeltaTime;
        var gone = MathF.Min(MathF.Max(0, elapsed - delay) * speed.Length(), distance);
        rect!.Offset = start + Vector2.Normalize(speed) * gone;
    }
}
