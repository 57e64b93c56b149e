namespace Emberwake.Platform;

/// <summary>A text label.</summary>
public sealed class Text : Component
{
    [SceneField("text")]
    public string Value { get; set; } = "";

    /// <summary>Height of a line in interface units.</summary>
    [SceneField("fontSize")]
    public float FontSize { get; set; } = 32f;

    [SceneField("color")]
    public Color Color { get; set; } = Color.White;

    [SceneField("align", "left", "center", "right")]
    public string Align { get; set; } = "center";
}
