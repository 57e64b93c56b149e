using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Raylib_cs.Color;

namespace Emberwake.Desktop;

/// <summary>
/// Draws a frame picture of the atlas over a place in nine pieces: corners at a fixed size, edges stretched
/// one way, the middle both ways, so the rim keeps its width on a button of any size. The in-level controls
/// and the desktop's menus both draw their frames here, so a rim is as wide on either at the same scale.
/// Edges are snapped to whole pixels and every art pixel of the rim covers a whole square of them, so the
/// notched corners stay crisp at any window size.
/// </summary>
public static class SlicedFrame
{
    /// <summary>Art pixels at the rim of a frame picture, kept unstretched.</summary>
    public const int ArtRim = 3;

    /// <summary>Window pixels to one art pixel of a frame's rim at an interface scale.</summary>
    public static int PixelSize(float scale) => Math.Max(1, (int)MathF.Round(scale * 2));

    public static void Draw(Texture2D texture, Rectangle source, ScreenRect place, float scale, Color tint)
    {
        Span<(Rectangle From, Rectangle To)> pieces = stackalloc (Rectangle, Rectangle)[9];
        Slice(source, place, scale, pieces);
        foreach (var (from, to) in pieces)
        {
            if (to.Width > 0 && to.Height > 0)
            {
                DrawTexturePro(texture, from, to, Vector2.Zero, 0, tint);
            }
        }
    }

    /// <summary>
    /// The nine pieces, row by row: where each lies in the picture and where it goes on the screen. A place
    /// too small for two rims shares its size between them.
    /// </summary>
    public static void Slice(Rectangle source, ScreenRect place, float scale, Span<(Rectangle From, Rectangle To)> pieces)
    {
        var left = MathF.Round(place.X);
        var top = MathF.Round(place.Y);
        var right = MathF.Round(place.X + place.Width);
        var bottom = MathF.Round(place.Y + place.Height);
        var rim = MathF.Min(PixelSize(scale) * ArtRim, MathF.Floor(MathF.Min(right - left, bottom - top) / 2));
        Span<float> sourceX = [source.X, source.X + ArtRim, source.X + source.Width - ArtRim, source.X + source.Width];
        Span<float> sourceY = [source.Y, source.Y + ArtRim, source.Y + source.Height - ArtRim, source.Y + source.Height];
        Span<float> placeX = [left, left + rim, right - rim, right];
        Span<float> placeY = [top, top + rim, bottom - rim, bottom];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                pieces[row * 3 + column] = (
                    new Rectangle(sourceX[column], sourceY[row], sourceX[column + 1] - sourceX[column], sourceY[row + 1] - sourceY[row]),
                    new Rectangle(placeX[column], placeY[row], placeX[column + 1] - placeX[column], placeY[row + 1] - placeY[row]));
            }
        }
    }
}
