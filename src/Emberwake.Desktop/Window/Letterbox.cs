using System.Numerics;

namespace Emberwake.Desktop;

/// <summary>
/// Where the fixed-size world picture sits in the window: scaled by the largest whole number that fits,
/// centred, with bars around it. A window smaller than the picture shrinks it instead, so something
/// is always visible. Pointers map back through the same numbers.
/// </summary>
public readonly record struct Letterbox(int WindowWidth, int WindowHeight, int Scale, int X, int Y, int Width, int Height)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int pictureWidth, int pictureHeight)
    {
        windowWidth = Math.Max(windowWidth, 1);
        windowHeight = Math.Max(windowHeight, 1);
        var scale = Math.Min(windowWidth / pictureWidth, windowHeight / pictureHeight);
        int width, height;
        if (scale >= 1)
        {
            width = pictureWidth * scale;
            height = pictureHeight * scale;
        }
        else
        {
            var shrink = Math.Min((float)windowWidth / pictureWidth, (float)windowHeight / pictureHeight);
            width = Math.Max(1, (int)(pictureWidth * shrink));
            height = Math.Max(1, (int)(pictureHeight * shrink));
        }
        return new Letterbox(windowWidth, windowHeight, scale, (windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    public bool PixelPerfect => Scale >= 1;

    /// <summary>A window point in picture pixels (outside the picture on the bars gives values off its edges).</summary>
    public Vector2 WindowToPicture(Vector2 window, int pictureWidth, int pictureHeight) =>
        new((window.X - X) * pictureWidth / Width, (window.Y - Y) * pictureHeight / Height);
}
