using Emberwake.Platform;

namespace Emberwake.Desktop;

/// <summary>
/// The content's pictures laid out on the atlas's sheet and painted into its pixels (RGBA, a band at the top
/// left free for the font), made without the window: the game's start reads and paints them on another
/// thread while the window opens, and the atlas then only adds the font and hands the sheet to OpenGL.
/// </summary>
public sealed class AtlasSheet
{
    public const int Width = 512;

    /// <summary>What separates a look's name from its picture's in <see cref="Places"/>.</summary>
    public const string LookSeparator = "/";

    private AtlasSheet(PictureLibrary pictures, int top, int height, int rows, byte[] pixels, Dictionary<string, (int X, int Y)> places)
    {
        Pictures = pictures;
        Top = top;
        Height = height;
        Rows = rows;
        Pixels = pixels;
        Places = places;
    }

    public PictureLibrary Pictures { get; }

    /// <summary>The rows at the top left for the font: the pictures lie below them.</summary>
    public int Top { get; }

    /// <summary>The rows the sheet needs, the font's band included.</summary>
    public int Height { get; }

    /// <summary>The rows of <see cref="Pixels"/>: <see cref="Height"/>, or more with room to spare.</summary>
    public int Rows { get; }

    /// <summary>Four bytes a pixel, <see cref="Width"/> pixels a row, <see cref="Rows"/> rows; clear where no picture lies.</summary>
    public byte[] Pixels { get; }

    /// <summary>The top left corner of each picture: a shared one by its name, a look's as LOOK/NAME.</summary>
    public IReadOnlyDictionary<string, (int X, int Y)> Places { get; }

    /// <summary>
    /// Lays the pictures out below <paramref name="top"/> rows and paints them; with <paramref name="spare"/>
    /// the sheet has room for pictures saved larger later (half as many rows again, to a power of two).
    /// </summary>
    public static AtlasSheet Of(PictureLibrary pictures, int top, bool spare)
    {
        var canvases = new Dictionary<string, ArtCanvas>(pictures.Shared, StringComparer.Ordinal);
        foreach (var (look, own) in pictures.Looks)
        {
            foreach (var (name, picture) in own)
            {
                canvases[look + LookSeparator + name] = picture;
            }
        }
        var sizes = new Dictionary<string, (int Width, int Height)>(StringComparer.Ordinal);
        foreach (var (name, picture) in canvases)
        {
            sizes[name] = (picture.Width, picture.Height);
        }
        var (places, height) = AtlasLayout.Pack(sizes, Width);
        var rows = spare ? (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)((top + height) * 3 / 2)) : top + height;
        var pixels = new byte[Width * rows * 4];
        foreach (var (name, picture) in canvases)
        {
            var (x, y) = places[name] = (places[name].X, places[name].Y + top);
            Paint(pixels, picture, x, y);
        }
        return new AtlasSheet(pictures, top, top + height, rows, pixels, places);
    }

    private static void Paint(byte[] pixels, ArtCanvas picture, int left, int top)
    {
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                var pixel = picture[x, y];
                var at = ((top + y) * Width + left + x) * 4;
                pixels[at] = (byte)(pixel >> 24);
                pixels[at + 1] = (byte)(pixel >> 16);
                pixels[at + 2] = (byte)(pixel >> 8);
                pixels[at + 3] = (byte)pixel;
            }
        }
    }
}
