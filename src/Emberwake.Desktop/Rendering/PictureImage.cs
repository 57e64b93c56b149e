using Emberwake.Platform;
using Color = Raylib_cs.Color;
using Image = Raylib_cs.Image;
using static Raylib_cs.Raylib;

namespace Emberwake.Desktop;

/// <summary>A content picture as an image in memory, each art pixel a square of <c>scale</c> pixels (the caller unloads it).</summary>
internal static class PictureImage
{
    public static Image Of(ArtCanvas canvas, int scale)
    {
        var image = GenImageColor(canvas.Width * scale, canvas.Height * scale, Color.Blank);
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                var rgba = canvas[x, y];
                if ((rgba & 0xff) != 0)
                {
                    var colour = new Color((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
                    ImageDrawRectangle(ref image, x * scale, y * scale, scale, scale, colour);
                }
            }
        }
        return image;
    }
}
