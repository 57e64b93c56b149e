using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Emberwake.Desktop;

/// <summary>
/// A label's text broken into lines that fit its width, kept as zero-terminated UTF-8 for Raylib, with a gap
/// where a word names a gamepad button and the button's picture goes (<see cref="PadButtons"/>). Made again
/// only when the text, the width or the size changes, so steady frames allocate nothing.
/// </summary>
public sealed class TextBlock
{
    private readonly List<byte[]> lines = [];
    private readonly List<float> widths = [];
    private readonly List<PadGlyph[]> glyphs = [];
    private string source = "";
    private float wrapWidth = -1;
    private int fontSize = -1;

    /// <summary>How the words come in when they replace others.</summary>
    public WordsRise Rise { get; } = new();

    public int LineCount => lines.Count;

    public byte[] Line(int index) => lines[index];

    public float LineWidth(int index) => widths[index];

    /// <summary>The gamepad buttons drawn in the line, each at its gap.</summary>
    public PadGlyph[] Glyphs(int index) => glyphs[index];

    public void Update(Font font, string text, float maxWidth, int size)
    {
        if (string.Equals(text, source, StringComparison.Ordinal) && maxWidth == wrapWidth && size == fontSize)
        {
            return;
        }
        source = text;
        wrapWidth = maxWidth;
        fontSize = size;
        lines.Clear();
        widths.Clear();
        glyphs.Clear();
        foreach (var paragraph in text.Split('\n'))
        {
            Wrap(font, paragraph);
        }
    }

    private void Wrap(Font font, string paragraph)
    {
        var spacing = fontSize / 10f;
        var line = new StringBuilder();
        foreach (var word in paragraph.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && MeasureTextEx(font, candidate, fontSize, spacing).X > wrapWidth)
            {
                Add(font, line.ToString(), spacing);
                line.Clear().Append(word);
            }
            else
            {
                line.Clear().Append(candidate);
            }
        }
        Add(font, line.ToString(), spacing);
    }

    private void Add(Font font, string line, float spacing)
    {
        var (shown, found) = PadGlyph.Gaps(font, line, fontSize);
        line = shown;
        glyphs.Add(found);
        var bytes = new byte[Encoding.UTF8.GetByteCount(line) + 1];
        Encoding.UTF8.GetBytes(line, bytes);
        lines.Add(bytes);
        widths.Add(MeasureTextEx(font, line, fontSize, spacing).X);
    }
}
