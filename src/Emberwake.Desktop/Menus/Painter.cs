using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Raylib_cs.Color;

namespace Emberwake.Desktop;

/// <summary>
/// Draws the desktop's own screens (menus, prompts, notices) in the game's pixel font at whole multiples of
/// its size, as the scenes' own texts are drawn, on the same sliced frames as the in-level controls.
/// </summary>
public sealed class Painter
{
    private readonly Atlas atlas;
    private readonly Texture2D texture;
    private readonly Font font;

    /// <summary>Each text that names a gamepad button, with its gaps and buttons, made once per text and size.</summary>
    private readonly Dictionary<(string, int), (string Shown, PadGlyph[] Glyphs)> padded = [];

    public Painter(Atlas atlas)
    {
        this.atlas = atlas;
        texture = atlas.Texture;
        font = atlas.Font;
    }

    /// <summary>How much of what is drawn shows, 0 to 1: the menus and notices fade in and out by it.</summary>
    public float Opacity { get; set; } = 1;

    /// <summary>A font size for <paramref name="units"/> interface units at this window's scale.</summary>
    public int Size(float units, float scale) => UiScreen.TextSize(units, scale, font.BaseSize);

    public float Width(string text, int size) => MeasureTextEx(font, Padded(text, size).Shown, size, size / 10f).X;

    /// <summary>A line of words centred on <paramref name="centreX"/>, a gamepad button it names drawn as the button.</summary>
    public void Text(string text, float centreX, float top, int size, Color colour)
    {
        var (shown, glyphs) = Padded(text, size);
        var left = MathF.Round(centreX - Width(text, size) / 2);
        var faded = Faded(colour);
        DrawTextEx(font, shown, new Vector2(left, MathF.Round(top)), size, size / 10f, faded);
        foreach (var glyph in glyphs)
        {
            PadButtons.Draw(font, glyph.Button, MathF.Round(left + glyph.X), MathF.Round(top), size, faded.A);
        }
    }

    private (string Shown, PadGlyph[] Glyphs) Padded(string text, int size)
    {
        if (!text.Contains('(', StringComparison.Ordinal))
        {
            return (text, []);
        }
        if (!padded.TryGetValue((text, size), out var entry))
        {
            entry = PadGlyph.Gaps(font, text, size);
            padded[(text, size)] = entry;
        }
        return entry;
    }

    /// <summary>Breaks <paramref name="text"/> into lines no wider than <paramref name="width"/> (again only when something changed).</summary>
    public void Wrap(TextBlock block, string text, float width, int size) => block.Update(font, text, width, size);

    /// <summary>The lines of a wrapped block, each centred on <paramref name="centreX"/>.</summary>
    public unsafe void Lines(TextBlock block, float centreX, float top, int size, float lineHeight, Color colour)
    {
        for (var line = 0; line < block.LineCount; line++)
        {
            fixed (byte* bytes = block.Line(line))
            {
                DrawTextEx(font, (sbyte*)bytes, new Vector2(MathF.Round(centreX - block.LineWidth(line) / 2), MathF.Round(top + line * lineHeight)), size, size / 10f, Faded(colour));
            }
        }
    }

    /// <summary>A button's or panel's frame, its rim as wide as the in-level controls' at this scale.</summary>
    public void Frame(ScreenRect place, float scale, bool focused = false)
    {
        if (atlas.TryGet(focused ? "ui-button-focused" : "ui-button", out var frame))
        {
            SlicedFrame.Draw(texture, frame, place, scale, Faded(Color.White));
        }
    }

    /// <summary>A round seal: a filled disc when won, only its rim when not.</summary>
    public void Seal(Vector2 centre, float radius, bool won, Color colour)
    {
        if (won)
        {
            DrawCircleV(centre, radius, Faded(colour));
        }
        else
        {
            DrawRing(centre, radius - MathF.Max(1, radius / 4), radius, 0, 360, 24, Faded(colour));
        }
    }

    public void Box(ScreenRect place, Color fill) =>
        DrawRectangleRec(new Rectangle(place.X, place.Y, place.Width, place.Height), Faded(fill));

    private Color Faded(Color colour) => colour with { A = (byte)MathF.Round(colour.A * Math.Clamp(Opacity, 0f, 1f)) };
}
