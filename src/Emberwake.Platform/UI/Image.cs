namespace Emberwake.Platform;

/// <summary>An interface picture, or a plain coloured panel when it has no sprite.</summary>
public sealed class Image : Component
{
    [SceneField("sprite")]
    public string Sprite { get; set; } = "";

    [SceneField("color")]
    public Color Color { get; set; } = Color.White;
}
