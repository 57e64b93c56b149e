namespace Emberwake.Desktop;

/// <summary>
/// A small picture being drawn as data: RGBA pixels with a few drawing operations. Rows of characters
/// stand for pixels through a palette, so pictures read like the pixel art they are.
/// </summary>
public sealed class ArtCanvas
{
    public ArtCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new uint[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Row by row from the top, each 0xRRGGBBAA.</summary>
    public uint[] Pixels { get; }

    public uint this[int x, int y]
    {
        get => Pixels[y * Width + x];
        set
        {
            if (x >= 0 && y >= 0 && x < Width && y < Height)
            {
                Pixels[y * Width + x] = value;
            }
        }
    }

    /// <summary>A picture from rows of palette characters; every row must be as wide as the first.</summary>
    public static ArtCanvas FromRows(string name, IReadOnlyDictionary<char, uint> palette, params string[] rows)
    {
        var canvas = new ArtCanvas(rows[0].Length, rows.Length);
        canvas.Paint(name, palette, 0, 0, rows);
        return canvas;
    }

    /// <summary>Paints rows of palette characters with their top left at (x, y); '.' leaves a pixel as it is.</summary>
    public void Paint(string name, IReadOnlyDictionary<char, uint> palette, int x, int y, params string[] rows)
    {
        for (var row = 0; row < rows.Length; row++)
        {
            if (rows[row].Length != rows[0].Length)
            {
                throw new ArgumentException($"picture \"{name}\": row {row} is {rows[row].Length} wide, not {rows[0].Length}");
            }
            for (var column = 0; column < rows[row].Length; column++)
            {
                var key = rows[row][column];
                if (key == '.')
                {
                    continue;
                }
                if (!palette.TryGetValue(key, out var colour))
                {
                    throw new ArgumentException($"picture \"{name}\": row {row} uses '{key}', which the palette lacks");
                }
                this[x + column, y + row] = colour;
            }
        }
    }

    public void Fill(int x, int y, int width, int height, uint colour)
    {
        for (var row = y; row < y + height; row++)
        {
            for (var column = x; column < x + width; column++)
            {
                this[column, row] = colour;
            }
        }
    }

    /// <summary>A one pixel frame around the rectangle.</summary>
    public void Outline(int x, int y, int width, int height, uint colour)
    {
        Fill(x, y, width, 1, colour);
        Fill(x, y + height - 1, width, 1, colour);
        Fill(x, y, 1, height, colour);
        Fill(x + width - 1, y, 1, height, colour);
    }
}
