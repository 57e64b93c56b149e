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

    public float Width(string text, int size) => MeasureTextEx(font, text, size, size / 10f).X;

    public void Text(string text, float centreX, float top, int size, Color colour) =>
        DrawTextEx(font, text, new Vector2(MathF.Round(centreX - Width(text, size) / 2), MathF.Round(top)), size, size / 10f, Faded(colour));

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

    public void Box(ScreenRect place, Color fill) =>
        DrawRectangleRec(new Rectangle(place.X, place.Y, place.Width, place.Height), Faded(fill));

    private Color Faded(Color colour) => colour with { A = (byte)MathF.Round(colour.A * Math.Clamp(Opacity, 0f, 1f)) };
}
