using System.Numerics;
using Color = Raylib_cs.Color;

namespace Emberwake.Desktop;

/// <summary>
/// Draws a level's three seals at the right end of its line in the level select, in the order finished,
/// under par, no death: ember-coloured discs when won, dim rims when not.
/// </summary>
public static class Seals
{
    private static readonly Color Won = new(255, 196, 110, 255);
    private static readonly Color Open = new(150, 140, 130, 200);

    /// <summary>The room the seals take at the right of a line of this height.</summary>
    public static float Width(float lineHeight) => lineHeight * 1.9f;

    public static void Draw(Painter painter, ScreenRect line, LevelSeals seals)
    {
        var radius = MathF.Round(line.Height * 0.16f);
        var pitch = line.Height * 0.5f;
        var y = line.Y + line.Height / 2;
        var x = line.X + line.Width - line.Height * 0.45f - 2 * pitch;
        Span<bool> won = [seals.Finished, seals.UnderPar, seals.NoDeath];
        for (var i = 0; i < won.Length; i++)
        {
            painter.Seal(new Vector2(MathF.Round(x + i * pitch), MathF.Round(y)), radius, won[i], won[i] ? Won : Open);
        }
    }
}
