using System.Numerics;
using Raylib_cs;

namespace Emberwake.Desktop;

/// <summary>
/// The brightness page's calibration picture: on black, a mark the colour of plain stone standing in the
/// dark at the chosen brightness, and beside it the same stone at the edge of a light, which stays far
/// brighter at every setting. The player raises the brightness until the mark is barely visible.
/// </summary>
public static class BrightnessMark
{
    /// <summary>The stone's own colour: a mid grey, as the walls and floors are.</summary>
    private static readonly Vector3 Stone = new(0.5f, 0.48f, 0.46f);

    private const float MarkUnits = 90;

    public static void Draw(Painter painter, ScreenRect area, float scale, GameSettings settings)
    {
        painter.Box(area, Color.Black);
        var dark = Stone * Vector3.Lerp(LightField.Ambient, LightField.LiftedAmbient, settings.Brightness);
        var edge = Stone * LightProfile.At(1, 1.5f, 1);
        var size = MarkUnits * scale;
        var top = area.Y + 40 * scale;
        var centre = area.X + area.Width / 2;
        Mark(painter, new ScreenRect(centre - size * 1.5f, top, size, size), dark);
        Mark(painter, new ScreenRect(centre + size * 0.5f, top, size, size), edge);
    }

    /// <summary>A square with a hollow in its middle, so the eye finds its shape rather than a patch of colour.</summary>
    private static void Mark(Painter painter, ScreenRect place, Vector3 colour)
    {
        var fill = Colours.ToRaylib(new Emberwake.Platform.Color(colour.X, colour.Y, colour.Z, 1));
        painter.Box(place, fill);
        var hollow = place.Width / 3;
        painter.Box(new ScreenRect(place.X + hollow, place.Y + hollow, hollow, hollow), Color.Black);
    }
}
