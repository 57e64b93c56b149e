using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Emberwake.Desktop;

/// <summary>A gamepad button drawn in a line of text: which, and how far from the line's start its gap begins.</summary>
public readonly record struct PadGlyph(string Button, float X)
{
    /// <summary>
    /// The line with every bracketed button name, "(A)" or "(D-pad left)", put as a gap of spaces as wide as its picture,
    /// and the buttons with their places; a line without one comes back as it was.
    /// </summary>
    public static (string Line, PadGlyph[] Glyphs) Gaps(Font font, string line, int size)
    {
        if (!line.Contains('(', StringComparison.Ordinal))
        {
            return (line, []);
        }
        var spacing = size / 10f;
        var space = MeasureTextEx(font, " ", size, spacing).X + spacing;
        var shown = new StringBuilder();
        var found = new List<PadGlyph>();
        var from = 0;
        for (var open = line.IndexOf('(', StringComparison.Ordinal); open >= 0; open = line.IndexOf('(', from))
        {
            var close = line.IndexOf(')', open);
            if (close < 0)
            {
                break;
            }
            var button = line[(open + 1)..close];
            if (!PadButtons.Names(button))
            {
                shown.Append(line, from, close + 1 - from);
                from = close + 1;
                continue;
            }
            shown.Append(line, from, open - from);
            var at = shown.Length == 0 ? 0 : MeasureTextEx(font, shown.ToString(), size, spacing).X + spacing;
            found.Add(new PadGlyph(button, at));
            shown.Append(' ', Math.Max(1, (int)MathF.Ceiling(PadButtons.Width(font, button, size) / space)));
            from = close + 1;
        }
        shown.Append(line, from, line.Length - from);
        return (shown.ToString(), [.. found]);
    }
}
