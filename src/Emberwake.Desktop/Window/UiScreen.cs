namespace Emberwake.Desktop;

/// <summary>
/// The interface's frame: the whole window, with interface units scaled so that the 1280x720 reference
/// screen fits inside it. Anchors stick to the window's edges at any size and aspect.
/// </summary>
public readonly record struct UiScreen(float Width, float Height)
{
    public float Scale => Math.Min(Width / Emberwake.Platform.Rect.ReferenceWidth, Height / Emberwake.Platform.Rect.ReferenceHeight);

    public ScreenRect Bounds => new(0, 0, Width, Height);

    /// <summary>The element's place on the screen inside its parent's place.</summary>
    public ScreenRect Place(Emberwake.Platform.Rect rect, ScreenRect parent)
    {
        var scale = Scale;
        var width = rect.Size.X * scale;
        var height = rect.Size.Y * scale;
        var x = parent.X + rect.Anchor.X * parent.Width + rect.Offset.X * scale - rect.Pivot.X * width;
        var y = parent.Y + rect.Anchor.Y * parent.Height + rect.Offset.Y * scale - rect.Pivot.Y * height;
        return new ScreenRect(x, y, width, height);
    }
}
