using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Raylib_cs.Color;

namespace Emberwake.Desktop;

/// <summary>
/// Gamepad buttons drawn as pictures of the buttons in prompts and menus: the words name a button in
/// brackets, "(A)", and where such a name stands the text keeps a gap and a button is drawn in it: a round
/// face button in its colour with its letter, or, for a pad whose name says it has shapes, the shape; a
/// shoulder or other button as a small rounded key with its name.
/// </summary>
public static class PadButtons
{
    private static readonly string[] Faces = ["A", "B", "X", "Y"];
    private static readonly Color[] FaceColours = [new(92, 168, 64, 255), new(200, 64, 56, 255), new(56, 110, 200, 255), new(216, 176, 48, 255)];
    private static readonly Color ShapeFace = new(36, 36, 44, 255);
    private static readonly Color[] ShapeColours = [new(120, 170, 230, 255), new(230, 100, 100, 255), new(220, 130, 200, 255), new(110, 200, 160, 255)];
    private static readonly Color KeyFace = new(70, 70, 84, 255);
    private static readonly Color KeyWords = new(235, 232, 240, 255);
    private static readonly string[] Others = ["LB", "RB", "LT", "RT", "Start", "Back", "D-pad left", "D-pad right", "D-pad up", "D-pad down"];

    /// <summary>Each button's name as Raylib reads text, made once, so drawing allocates nothing.</summary>
    private static readonly Dictionary<string, byte[]> Utf8 = Faces.Concat(Others).ToDictionary(name => name, name => System.Text.Encoding.UTF8.GetBytes(name + "\0"));

    /// <summary>The style of the pad in use; lettered until a pad with shapes is seen.</summary>
    public static PadStyle Style { get; set; }

    /// <summary>The style a pad's name tells: the console makers' pads with shapes say so in their names.</summary>
    public static PadStyle StyleOf(string padName) =>
        padName.Contains("PlayStation", StringComparison.OrdinalIgnoreCase) || padName.Contains("DualShock", StringComparison.OrdinalIgnoreCase)
        || padName.Contains("DualSense", StringComparison.OrdinalIgnoreCase) || padName.Contains("Sony", StringComparison.OrdinalIgnoreCase)
        || padName.Contains("PS4", StringComparison.OrdinalIgnoreCase) || padName.Contains("PS5", StringComparison.OrdinalIgnoreCase)
            ? PadStyle.Shapes : PadStyle.Letters;

    /// <summary>True for the name of a button that has a picture: "A", "LB", "D-pad left".</summary>
    public static bool Names(string button) => Faces.Contains(button) || Others.Contains(button);

    /// <summary>The width the button's picture takes in a line of text of this size.</summary>
    public static float Width(Font font, string button, int size) =>
        Faces.Contains(button) ? size * 1.3f : Measure(font, button, size) + size * 0.7f;

    private static unsafe float Measure(Font font, string button, float size)
    {
        fixed (byte* text = Utf8[button])
        {
            return MeasureTextEx(font, (sbyte*)text, size, size / 10f).X;
        }
    }

    /// <summary>Draws the button's picture with its left edge at <paramref name="left"/>, on a line of text whose top is <paramref name="top"/>.</summary>
    public static void Draw(Font font, string button, float left, float top, int size, byte alpha)
    {
        var face = Array.IndexOf(Faces, button);
        var width = Width(font, button, size);
        var centre = new Vector2(left + width / 2, top + size / 2f);
        if (face >= 0)
        {
            var radius = size * 0.62f;
            if (Style == PadStyle.Shapes)
            {
                DrawCircleV(centre, radius, ShapeFace with { A = alpha });
                Shape(face, centre, radius * 0.5f, ShapeColours[face] with { A = alpha }, MathF.Max(1, size / 10f));
            }
            else
            {
                DrawCircleV(centre, radius, FaceColours[face] with { A = alpha });
                Words(font, button, centre, size, Color.White with { A = alpha });
            }
            return;
        }
        var place = new Rectangle(left + size * 0.05f, top - size * 0.1f, width - size * 0.1f, size * 1.2f);
        DrawRectangleRounded(place, 0.4f, 6, KeyFace with { A = alpha });
        Words(font, button, centre, size, KeyWords with { A = alpha });
    }

    /// <summary>The shapes of a pad with shapes, in the places of A, B, X and Y: a cross, a circle, a square, a triangle.</summary>
    private static void Shape(int face, Vector2 centre, float reach, Color colour, float thick)
    {
        switch (face)
        {
            case 0:
                DrawLineEx(centre - new Vector2(reach), centre + new Vector2(reach), thick, colour);
                DrawLineEx(centre + new Vector2(-reach, reach), centre + new Vector2(reach, -reach), thick, colour);
                break;
            case 1:
                DrawRing(centre, reach - thick, reach, 0, 360, 24, colour);
                break;
            case 2:
                DrawRectangleLinesEx(new Rectangle(centre.X - reach, centre.Y - reach, reach * 2, reach * 2), thick, colour);
                break;
            default:
                var top = centre + new Vector2(0, -reach);
                var right = centre + new Vector2(reach, reach * 0.8f);
                var left = centre + new Vector2(-reach, reach * 0.8f);
                DrawLineEx(top, right, thick, colour);
                DrawLineEx(right, left, thick, colour);
                DrawLineEx(left, top, thick, colour);
                break;
        }
    }

    private static unsafe void Words(Font font, string words, Vector2 centre, float size, Color colour)
    {
        fixed (byte* text = Utf8[words])
        {
            var measured = MeasureTextEx(font, (sbyte*)text, size, size / 10f);
            DrawTextEx(font, (sbyte*)text, new Vector2(MathF.Round(centre.X - measured.X / 2), MathF.Round(centre.Y - measured.Y / 2)), size, size / 10f, colour);
        }
    }
}
