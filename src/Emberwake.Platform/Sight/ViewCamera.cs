namespace Emberwake.Platform;

/// <summary>The view: centred on its object, <see cref="Size"/> world units high.</summary>
public sealed class ViewCamera : Component
{
    [SceneField("size")]
    public float Size { get; set; } = 10f;

    [SceneField("background")]
    public Color Background { get; set; } = Color.Black;
}
