using System.Numerics;

namespace Emberwake.Desktop;

/// <summary>
/// Where the fixed-size world picture sits in the window, centred with bars around it. Whole-number scaling
/// keeps every picture pixel the same size; where it would leave more than a quarter of the window unused
/// (800x600, say), filling takes the largest size that keeps the picture's shape instead. A window smaller
/// than the picture shrinks it either way, so something is always visible. Pointers map back through the
/// same numbers.
/// </summary>
/// <param name="Scale">The whole-number scale, or 0 where the picture is scaled by a fraction.</param>
public readonly record struct Letterbox(int WindowWidth, int WindowHeight, int Scale, int X, int Y, int Width, int Height)
{
    /// <summary>The share of the window that whole-number scaling may leave unused before filling takes over.</summary>
    public const double MostUnused = 0.25;

    public static Letterbox Fit(int windowWidth, int windowHeight, int pictureWidth, int pictureHeight, PictureFit fit = PictureFit.WholeNumber)
    {
        windowWidth = Math.Max(windowWidth, 1);
        windowHeight = Math.Max(windowHeight, 1);
        var scale = Math.Min(windowWidth / pictureWidth, windowHeight / pictureHeight);
        var unused = 1 - (double)pictureWidth * scale * pictureHeight * scale / ((double)windowWidth * windowHeight);
        int width, height;
        if (scale >= 1 && (fit == PictureFit.WholeNumber || unused <= MostUnused))
        {
            width = pictureWidth * scale;
            height = pictureHeight * scale;
        }
        else
        {
            scale = 0;
            var shrink = Math.Min((double)windowWidth / pictureWidth, (double)windowHeight / pictureHeight);
            width = Math.Clamp((int)Math.Round(pictureWidth * shrink), 1, windowWidth);
            height = Math.Clamp((int)Math.Round(pictureHeight * shrink), 1, windowHeight);
        }
        return new Letterbox(windowWidth, windowHeight, scale, (windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    public bool PixelPerfect => Scale >= 1;

    /// <summary>A window point in picture pixels (outside the picture on the bars gives values off its edges).</summary>
    public Vector2 WindowToPicture(Vector2 window, int pictureWidth, int pictureHeight) =>
        new((window.X - X) * pictureWidth / Width, (window.Y - Y) * pictureHeight / Height);
}
