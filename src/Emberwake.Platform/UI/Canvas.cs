namespace Emberwake.Platform;

/// <summary>Marks the root of an interface drawn on the screen, over the world.</summary>
public sealed class Canvas : Component
{
    /// <summary>Canvases with a higher order draw on top.</summary>
    [SceneField("order")]
    public int SortingOrder { get; set; }
}
