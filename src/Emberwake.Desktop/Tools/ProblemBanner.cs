using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Emberwake.Desktop.Tools;

/// <summary>The fault of a save that did not load, across the top of the window until a save loads again.</summary>
public sealed class ProblemBanner
{
    private const float Margin = 12;
    private static readonly Color Background = new(110, 16, 16, 230);
    private readonly TextBlock text = new();

    /// <summary>Draws the banner when there is a problem; the height it takes, in window pixels.</summary>
    public float Draw(Font font, string? problem, int screenWidth)
    {
        if (problem is null)
        {
            return 0;
        }
        var size = font.BaseSize * 2;
        text.Update(font, problem, screenWidth - 2 * Margin, size);
        var lineHeight = size * 1.25f;
        var height = text.LineCount * lineHeight + 2 * Margin;
        DrawRectangle(0, 0, screenWidth, (int)height, Background);
        for (var line = 0; line < text.LineCount; line++)
        {
            DrawLine(font, text.Line(line), new Vector2(Margin, Margin + line * lineHeight), size);
        }
        return height;
    }

    private static unsafe void DrawLine(Font font, byte[] line, Vector2 place, int size)
    {
        fixed (byte* bytes = line)
        {
            DrawTextEx(font, (sbyte*)bytes, place, size, size / 10f, Color.White);
        }
    }
}
