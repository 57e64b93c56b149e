namespace Emberwake.Desktop;

/// <summary>
/// The interface's frame: the world picture's place in the window (the whole window by default), with
/// interface units scaled so that the 1280x720 reference screen fits inside it. Anchors stick to its edges,
/// so the interface keeps to the part of the window the world is drawn in.
/// </summary>
public readonly record struct UiScreen(float Width, float Height, float X = 0, float Y = 0)
{
    /// <summary>The frame of the world picture's place.</summary>
    public static UiScreen Of(Letterbox box) => new(box.Width, box.Height, box.X, box.Y);

    /// <summary>The least height in pixels that words are drawn at, whatever the window: smaller is hard to read.</summary>
    public const int SmallestText = 12;

    /// <summary>
    /// The pixel height of text of <paramref name="units"/> interface units at an interface scale: whole
    /// multiples of the pixel font's own size keep its pixels square, and where that would be less than
    /// <see cref="SmallestText"/> (a small window), the words are drawn at that least height instead.
    /// </summary>
    public static int TextSize(float units, float scale, int fontSize) => Math.Max(SmallestText, Math.Max(1, (int)MathF.Round(units * scale / fontSize)) * fontSize);

    public float Scale => Math.Min(Width / Emberwake.Platform.Rect.ReferenceWidth, Height / Emberwake.Platform.Rect.ReferenceHeight);

    public ScreenRect Bounds => new(X, Y, Width, Height);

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
