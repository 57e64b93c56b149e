namespace Emberwake.Platform;

/// <summary>Draws a picture at its object. A higher sorting order draws in front.</summary>
public sealed class SpriteRenderer : Component
{
    /// <summary>The picture's name; empty draws nothing.</summary>
    [SceneField("sprite"), PictureName]
    public string Sprite { get; set; } = "";

    [SceneField("order")]
    public int SortingOrder { get; set; }

    [SceneField("flipX")]
    public bool FlipX { get; set; }

    [SceneField("flipY")]
    public bool FlipY { get; set; }

    [SceneField("color")]
    public Color Color { get; set; } = Color.White;

    /// <summary>How much of the picture shows where no light falls, 0 to 1: mist or embers that read in the dark.</summary>
    [SceneField("unlit")]
    public float Unlit { get; set; }
}
