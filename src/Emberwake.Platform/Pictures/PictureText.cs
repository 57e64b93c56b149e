using System.Globalization;

namespace Emberwake.Platform;

/// <summary>
/// The text form of pictures and palettes, made to be read and changed by hand. A line starting with '#' is a
/// comment; a colour line is a character, a space and the colour as RRGGBB or RRGGBBAA; "@sliced" marks a
/// frame for controls, drawn sliced so its rim keeps its width. Every other line is a row of pixels, one
/// character each through the palette, '.' for none; all rows as wide as the first.
/// </summary>
public static class PictureText
{
    public const char Clear = '.';
    public const string SlicedMark = "@sliced";

    /// <summary>The colours of a palette file over <paramref name="under"/> (a place's colours over the shared ones).</summary>
    public static Dictionary<char, uint> ReadPalette(string text, string source, IReadOnlyDictionary<char, uint>? under = null)
    {
        var palette = under is null ? new Dictionary<char, uint>() : new Dictionary<char, uint>(under);
        var number = 0;
        foreach (var line in Lines(text))
        {
            number++;
            if (IsBlankOrComment(line))
            {
                continue;
            }
            if (!TryColour(line, palette, source, number))
            {
                throw new SceneLoadException($"{source}: line {number}: a palette holds colour lines only (a character, a space, RRGGBB or RRGGBBAA), not {QuotedText.Of(line)}");
            }
        }
        return palette;
    }

    /// <summary>The picture of a picture file, its own colour lines over the place's palette.</summary>
    public static ArtCanvas Read(string text, string source, IReadOnlyDictionary<char, uint> palette, out bool sliced)
    {
        sliced = false;
        Dictionary<char, uint>? own = null;
        var rows = new List<(string Row, int Line)>();
        var number = 0;
        foreach (var line in Lines(text))
        {
            number++;
            if (IsBlankOrComment(line))
            {
                continue;
            }
            if (line == SlicedMark)
            {
                sliced = true;
            }
            else if (line.Contains(' '))
            {
                own ??= new Dictionary<char, uint>(palette);
                if (!TryColour(line, own, source, number))
                {
                    throw new SceneLoadException($"{source}: line {number}: {QuotedText.Of(line)} is neither a row of pixels (no spaces) nor a colour line (a character, a space, RRGGBB or RRGGBBAA)");
                }
            }
            else
            {
                rows.Add((line, number));
            }
        }
        if (rows.Count == 0)
        {
            throw new SceneLoadException($"{source}: the picture has no rows of pixels");
        }
        var colours = own ?? palette;
        var canvas = new ArtCanvas(rows[0].Row.Length, rows.Count);
        for (var y = 0; y < rows.Count; y++)
        {
            var (row, line) = rows[y];
            if (row.Length != canvas.Width)
            {
                throw new SceneLoadException($"{source}: line {line}: the row is {row.Length} pixels wide, the first is {canvas.Width}");
            }
            for (var x = 0; x < row.Length; x++)
            {
                if (row[x] == Clear)
                {
                    continue;
                }
                canvas[x, y] = colours.TryGetValue(row[x], out var colour) ? colour
                    : throw new SceneLoadException($"{source}: line {line}: '{row[x]}' is no colour of the palette");
            }
        }
        return canvas;
    }

    private static IEnumerable<string> Lines(string text) => text.ReplaceLineEndings("\n").Split('\n').Select(line => line.TrimEnd());

    private static bool IsBlankOrComment(string line) => line.Length == 0 || line[0] == '#';

    private static bool TryColour(string line, Dictionary<char, uint> palette, string source, int number)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2 || parts[0].Length != 1 || (parts.Length > 2 && parts[2][0] != '#'))
        {
            return false;
        }
        var key = parts[0][0];
        if (key is Clear or '#' or '@')
        {
            throw new SceneLoadException($"{source}: line {number}: '{key}' cannot stand for a colour ('.' is no pixel, '#' starts a comment, '@' a mark)");
        }
        var hex = parts[1];
        if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            throw new SceneLoadException($"{source}: line {number}: {QuotedText.Of(hex)} is no colour (RRGGBB or RRGGBBAA)");
        }
        palette[key] = hex.Length == 6 ? value << 8 | 0xff : value;
        return true;
    }
}
