using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Raylib_cs.Color;

namespace Emberwake.Desktop;

/// <summary>
/// Draws the desktop's own screens (menus, prompts, notices) in the game's pixel font at whole multiples of
/// its size, as the scenes' own texts are drawn.
/// </summary>
public sealed class Painter
{
    private readonly Font font;

    public Painter(Font font) => this.font = font;

    /// <summary>A font size for <paramref name="units"/> interface units at this window's scale.</summary>
    public int Size(float units, float scale) => UiScreen.TextSize(units, scale, font.BaseSize);

    public float Width(string text, int size) => MeasureTextEx(font, text, size, size / 10f).X;

    public void Text(string text, float centreX, float top, int size, Color colour) =>
        DrawTextEx(font, text, new Vector2(MathF.Round(centreX - Width(text, size) / 2), MathF.Round(top)), size, size / 10f, colour);

    public void TextLeft(string text, float left, float top, int size, Color colour) =>
        DrawTextEx(font, text, new Vector2(MathF.Round(left), MathF.Round(top)), size, size / 10f, colour);

    public static void Box(ScreenRect place, Color fill, Color? rim = null, float rimWidth = 2)
    {
        var rectangle = new Rectangle(place.X, place.Y, place.Width, place.Height);
        DrawRectangleRec(rectangle, fill);
        if (rim is { } line)
        {
            DrawRectangleLinesEx(rectangle, rimWidth, line);
        }
    }
}
