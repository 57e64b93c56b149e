namespace Emberwake.Platform;

/// <summary>An interface picture, or a plain coloured panel when it has no sprite.</summary>
public sealed class Image : Component
{
    [SceneField("sprite"), PictureName]
    public string Sprite { get; set; } = "";

    [SceneField("color")]
    public Color Color { get; set; } = Color.White;

    /// <summary>Seconds over which the picture, with everything on it, eases in when shown and out when hidden; 0 cuts.</summary>
    [SceneField("fade")]
    public float Fade { get; set; }
}
