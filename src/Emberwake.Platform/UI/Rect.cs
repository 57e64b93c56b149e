using System.Numerics;

namespace Emberwake.Platform;

/// <summary>
/// Where an interface element sits on the screen, in interface units of a 1280x720 reference screen:
/// an anchor (0,0 top left to 1,1 bottom right), an offset from it, a size and a pivot inside the element.
/// </summary>
public sealed class Rect : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    [SceneField("anchor")]
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    [SceneField("offset")]
    public Vector2 Offset { get; set; }

    [SceneField("size")]
    public Vector2 Size { get; set; } = new(100, 100);

    [SceneField("pivot")]
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
}
