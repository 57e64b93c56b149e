namespace Emberwake.Platform;

/// <summary>A soft round light; outside all lights the world is dark.</summary>
public sealed class Light : Component
{
    [SceneField("color")]
    public Color Color { get; set; } = Color.White;

    /// <summary>Reach in world units.</summary>
    [SceneField("radius")]
    public float Radius { get; set; } = 3f;

    [SceneField("intensity")]
    public float Intensity { get; set; } = 1f;
}
