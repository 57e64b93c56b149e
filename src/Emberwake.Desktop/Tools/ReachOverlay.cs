using System.Numerics;
using Emberwake.Game;
using Emberwake.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Raylib_cs.Color;

namespace Emberwake.Desktop.Tools;

/// <summary>
/// The debug view's reaches, so a level maker need not measure them headless: the paths her jump takes
/// running left and right from where she is, the area under them (which she can reach by steering in the
/// air), and where the torch or key in her hand lands if dropped now, with the grates it falls through.
/// Everything comes from the game as it is this frame, into buffers kept from frame to frame.
/// </summary>
internal sealed class ReachOverlay
{
    public static readonly Color Jump = new(110, 255, 140, 255);
    public static readonly Color Drop = new(255, 150, 50, 255);
    private static readonly Color JumpFill = new(110, 255, 140, 34);
    private static readonly Color DropFill = new(255, 150, 50, 70);
    private static readonly Color PutOut = new(255, 70, 70, 255);

    // Three seconds of flight, a point a physics step: longer than a fall across the view.
    private const int PathPoints = 150;
    private static readonly float[] Directions = [-1f, 1f];

    /// <summary>An end within this of her own height counts as level: she rests a little into what she stands on.</summary>
    private const float Level = 0.05f;

    private readonly Vector2[] path = new Vector2[PathPoints];
    private readonly Vector2[] drawn = new Vector2[PathPoints];
    private readonly ColliderArea[] grates = new ColliderArea[8];

    /// <summary>Draws the reaches of the scene's character, if there is one, and says them in the two lines.</summary>
    public void Draw(GameDoor game, WorldView view, Letterbox box, OverlayLine jumpLine, OverlayLine dropLine)
    {
        jumpLine.Clear();
        dropLine.Clear();
        if (game.CharacterPlace is not { } place || game.CharacterDrawnPlace is not { } drawnPlace)
        {
            return;
        }
        // The paths start from her place in the physics; her box is drawn a little behind it, between two steps.
        var lag = drawnPlace - place;
        jumpLine.Add(game.Airborne ? "in the air: rises " : "jump: rises ");
        for (var d = 0; d < Directions.Length; d++)
        {
            DrawJump(game, Directions[d], drawnPlace.X, lag, view, box, jumpLine, d == 0);
        }
        DrawDrop(game, lag, view, box, dropLine);
    }

    private void DrawJump(GameDoor game, float direction, float middle, Vector2 lag, WorldView view, Letterbox box, OverlayLine line, bool first)
    {
        var count = game.JumpPath(direction, path);
        if (count == 0)
        {
            return;
        }
        var apex = 0;
        for (var i = 0; i < count; i++)
        {
            drawn[i] = DebugView.ToWindow(view, box, path[i] + lag);
            apex = path[i].Y > path[apex].Y ? i : apex;
        }
        // Steering in the air, she reaches every point between her middle and the falling half of the path.
        var centre = DebugView.ToWindow(view, box, new Vector2(middle, 0)).X;
        for (var i = apex; i < count - 1; i++)
        {
            var upper = drawn[i];
            var lower = drawn[i + 1];
            Fill(new Vector2(centre, upper.Y), upper, lower);
            Fill(new Vector2(centre, upper.Y), lower, new Vector2(centre, lower.Y));
        }
        for (var i = 0; i < count - 1; i++)
        {
            DrawLineEx(drawn[i], drawn[i + 1], 2, Jump);
        }
        DrawCircleV(drawn[count - 1], 4, Jump);
        if (first)
        {
            line.Add(path[apex].Y - path[0].Y, "F2").Add("; ends ");
        }
        // Where the path ends, from where it began: on ground as high as hers, a landing as far as a jump goes.
        var end = path[count - 1] - path[0];
        line.Add(MathF.Abs(end.X), "F2").Add(first ? " left" : " right");
        if (MathF.Abs(end.Y) < Level)
        {
            line.Add(" level");
        }
        else
        {
            line.Add(" and ").Add(MathF.Abs(end.Y), "F2").Add(end.Y > 0 ? " up" : " down");
        }
        line.Add(first ? ", " : "");
    }

    private void DrawDrop(GameDoor game, Vector2 lag, WorldView view, Letterbox box, OverlayLine line)
    {
        if (game.DropLanding(grates, out var grateCount) is not { } landing)
        {
            line.Add("drop: nothing in hand to drop here");
            return;
        }
        var scale = view.PixelsPerUnit * box.Width / (float)view.PictureWidth;
        var half = landing.HalfSize * scale;
        var held = DebugView.ToWindow(view, box, landing.From + lag);
        var to = DebugView.ToWindow(view, box, landing.To);
        for (var i = 0; i < grateCount; i++)
        {
            var grate = DebugView.ToWindow(view, box, grates[i].Centre);
            var size = grates[i].HalfSize * scale;
            DrawRectangleLinesEx(new Rectangle(grate - size, size * 2), 3, Drop);
        }
        var colour = landing.IntoFog ? PutOut : Drop;
        DrawLineEx(held with { Y = held.Y + half.Y }, to with { Y = to.Y - half.Y }, 1, colour);
        if (landing.Lands)
        {
            var rest = new Rectangle(to - half, half * 2);
            DrawRectangleRec(rest, DropFill);
            DrawRectangleLinesEx(rest, 2, colour);
        }
        line.Add(landing.IsKey ? "drop: the key " : "drop: the torch ");
        if (landing.Lands)
        {
            line.Add("lands ").Add(landing.From.Y - landing.To.Y, "F2").Add(" below");
        }
        else
        {
            line.Add("falls out of the level");
        }
        if (grateCount > 0)
        {
            line.Add(", through ").Add(grateCount, "F0").Add(grateCount == 1 ? " grate" : " grates");
        }
        if (landing.IntoFog)
        {
            line.Add(", and the fog puts it out");
        }
    }

    /// <summary>A filled triangle whatever the order of its corners (Raylib draws only those given counter-clockwise on screen).</summary>
    private static void Fill(Vector2 a, Vector2 b, Vector2 c)
    {
        var turn = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (turn < 0)
        {
            DrawTriangle(a, b, c, JumpFill);
        }
        else
        {
            DrawTriangle(a, c, b, JumpFill);
        }
    }
}
