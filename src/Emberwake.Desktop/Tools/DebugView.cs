/*
 * Draws a diagnostic overlay in window pixels over the finished picture, and only while On is set.
 * Draw turns the mouse into a world point, lets DrawColliders outline the colliders and name those
 * under it, and lets ReachOverlay and Describe fill the text lines. The panel comes after that,
 * because its size depends on the filled lines; the legend and the mouse labels go on top. The
 * line buffers are kept between frames, so each must be cleared before it is written again.
 */
using System.Numerics;
using Emberwake.Game;
using Emberwake.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Raylib_cs.Color;

namespace Emberwake.Desktop.Tools;

/// <summary>
/// The level maker's view of what the game sees (F3, or --debug): every collider drawn over the world, solid
/// ones, triggers and the "light" areas each in their own colour; the names and ids of the objects under the
/// mouse; the player's light timer; where her jump reaches and where the item in her hand would land if
/// dropped now (<see cref="ReachOverlay"/>); and the frame time and the work of the frame, with their 99th
/// percentiles.
/// </summary>
public sealed class DebugView
{
    public static readonly Color Solid = new(80, 220, 255, 255);
    public static readonly Color Trigger = new(255, 90, 220, 255);
    public static readonly Color Light = new(255, 230, 60, 255);
    /// <summary>
    /// The light colour at low alpha, so the world still shows through a filled area.
    /// </summary>
    private static readonly Color LightFill = new(255, 230, 60, 48);
    private static readonly Color Panel = new(0, 0, 0, 190);
    /// <summary>
    /// Must not exceed the number of lines in hovered, which is indexed by the same count.
    /// </summary>
    private const int MaxHovered = 4;

    /// <summary>
    /// Matched by index with the legend texts set in the constructor. Static fields initialise in
    /// the order they are written, so this has to stay below the three colours it reads.
    /// </summary>
    private static readonly Color[] LegendColours = [Solid, Trigger, Light, ReachOverlay.Jump, ReachOverlay.Drop];

    /// <summary>
    /// Slots are fixed: 0 scene name, 1 timings, 2 light timer, 3 and 4 the reach lines.
    /// </summary>
    private readonly OverlayLine[] lines = [new(), new(), new(), new(), new()];
    private readonly OverlayLine[] legend = [new(), new(), new(), new(), new()];
    private readonly OverlayLine[] hovered = [new(), new(), new(), new()];
    /// <summary>
    /// Working space for DrawColliders, which uses it to name an object once however many of its
    /// colliders are under the mouse.
    /// </summary>
    private readonly GameObject?[] hoveredObjects = new GameObject?[MaxHovered];

    private readonly ReachOverlay reaches = new();
    private readonly Font font;

    public DebugView(Font font)
    {
        this.font = font;
        legend[0].Add("solid");
        legend[1].Add("trigger");
        legend[2].Add("light area");
        legend[3].Add("jump reach");
        legend[4].Add("drop lands");
    }

    public bool On { get; set; }

    /// <summary>
    /// Only read here; whoever owns the view has to feed it, in milliseconds, as it does WorkTimes.
    /// </summary>
    public RecentFrames FrameTimes { get; } = new();

    public RecentFrames WorkTimes { get; } = new();

    /// <summary>Draws over the finished picture, in window pixels; <paramref name="top"/> is the first free row.</summary>
    public void Draw(Scene? scene, WorldView view, Letterbox box, Vector2 mouse, float top)
    {
        if (!On)
        {
            return;
        }
        var size = font.BaseSize * 2;
        var hoveredCount = 0;
        if (scene is not null)
        {
            // Undoes the drawing's mapping, window to picture to world, so that the hover test can
            // compare in world units.
            var mouseWorld = view.PictureToWorld(box.WindowToPicture(mouse, view.PictureWidth, view.PictureHeight));
            hoveredCount = DrawColliders(scene, view, box, mouseWorld);
            reaches.Draw(GameDoor.For(scene.Engine), view, box, lines[3], lines[4]);
        }
        else
        {
            lines[3].Clear();
            lines[4].Clear();
        }
        Describe(scene);
        // Outside a level the reach lines say nothing and take no room.
        var shown = lines[3].IsEmpty ? 3 : lines.Length;
        var y = top + 8;
        var width = 0f;
        for (var i = 0; i < shown; i++)
        {
            width = MathF.Max(width, lines[i].Measure(font, size).X);
        }
        // One row more than the text lines, for the legend. With size 20 and five lines that is 6
        // * 25 + 12 = 162 pixels high.
        DrawRectangle(0, (int)top, (int)width + 24, (int)((shown + 1) * size * 1.25f) + 12, Panel);
        for (var i = 0; i < shown; i++)
        {
            lines[i].Draw(font, new Vector2(12, y + i * size * 1.25f), size, Color.White);
        }
        var x = 12f;
        for (var i = 0; i < legend.Length; i++)
        {
            legend[i].Draw(font, new Vector2(x, y + shown * size * 1.25f), size, LegendColours[i]);
            x += legend[i].Measure(font, size).X + size;
        }
        for (var i = 0; i < hoveredCount; i++)
        {
            var place = mouse + new Vector2(16, 8 + i * size * 1.25f);
            var extent = hovered[i].Measure(font, size);
            DrawRectangle((int)place.X - 4, (int)place.Y - 2, (int)extent.X + 8, (int)extent.Y + 4, Panel);
            hovered[i].Draw(font, place, size, Color.White);
        }
    }

    /// <summary>
    /// Outlines the colliders in play and returns how many entries of hovered it filled, at most
    /// MaxHovered. Colliders past that limit are still drawn, just not named.
    /// </summary>
    private int DrawColliders(Scene scene, WorldView view, Letterbox box, Vector2 mouseWorld)
    {
        // Window pixels per picture pixel: a box 1280 wide for a picture of 320 gives 4.
        var scale = box.Width / (float)view.PictureWidth;
        var hoveredCount = 0;
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var components = objects[i].Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is not Collider { InPlay: true } collider)
                {
                    continue;
                }
                var area = collider.Area;
                // The area sits at the physics position while the picture may show an interpolated
                // one; shifting by the difference keeps the outline on the object as drawn.
                var lag = scene.Physics.InterpolatedPosition(collider.Transform) - collider.Transform.Position;
                var centre = area.Centre + new Vector2(lag.X, lag.Y);
                var light = LightAreas.IsLight(collider);
                // Light is tested first, so a light area that is also a trigger gets the light
                // colour.
                var colour = light ? Light : collider.IsTrigger ? Trigger : Solid;
                var middle = ToWindow(view, box, centre);
                // From world units to window pixels: a half size of 0.5 at 16 pixels a unit and
                // scale 4 becomes 32.
                var half = area.HalfSize * view.PixelsPerUnit * scale;
                if (area.Round)
                {
                    if (light)
                    {
                        DrawCircleV(middle, half.X, LightFill);
                    }
                    DrawCircleLinesV(middle, half.X, colour);
                }
                else
                {
                    var rectangle = new Rectangle(middle.X - half.X, middle.Y - half.Y, half.X * 2, half.Y * 2);
                    if (light)
                    {
                        DrawRectangleRec(rectangle, LightFill);
                    }
                    DrawRectangleLinesEx(rectangle, light ? 2 : 1, colour);
                }
                // Tests the shifted area, the one on screen. The search covers just the entries
                // filled so far in this call.
                if (hoveredCount < MaxHovered && (area with { Centre = centre }).Contains(mouseWorld) && Array.IndexOf(hoveredObjects, objects[i], 0, hoveredCount) < 0)
                {
                    hoveredObjects[hoveredCount] = objects[i];
                    Name(hovered[hoveredCount].Clear(), objects[i]);
                    hoveredCount++;
                }
            }
        }
        // Lets go of the objects, so the view does not keep those of an unloaded scene alive.
        Array.Clear(hoveredObjects);
        return hoveredCount;
    }

    private void Describe(Scene? scene)
    {
        lines[0].Clear().Add("debug view (F3)  ").Add(scene?.Name ?? "no scene");
        lines[1].Clear().Add("frame ").Add(FrameTimes.Last, "F1").Add(" ms, p99 ").Add(FrameTimes.P99, "F1")
            .Add(" ms;  work ").Add(WorkTimes.Last, "F1").Add(" ms, p99 ").Add(WorkTimes.P99, "F1").Add(" ms");
        var game = scene is null ? null : GameDoor.For(scene.Engine);
        // No scene, no game and no light timer all end up here as "no player".
        if (game?.LightLeft is not { } left)
        {
            lines[2].Clear().Add("no player");
        }
        else
        {
            // A timer that has run below zero is shown as 0.000.
            lines[2].Clear().Add("light timer ").Add(Math.Max(left, 0f), "F3").Add(" s")
                .Add(game.InLight ? ", in light" : ", in the dark").Add(game.IsDead ? ", dead" : "");
        }
    }

    /// <summary>
    /// Appends without clearing, so the caller passes a cleared line. An object without an id, or
    /// with the tag "Untagged", simply gets a shorter label.
    /// </summary>
    private static void Name(OverlayLine line, GameObject target)
    {
        line.Add(target.Name);
        if (target.Id is { } id)
        {
            line.Add("  @").Add(id);
        }
        if (target.Tag != "Untagged")
        {
            line.Add("  [").Add(target.Tag).Add("]");
        }
    }

    /// <summary>Where a point of the world shows in the window.</summary>
    internal static Vector2 ToWindow(WorldView view, Letterbox box, Vector2 world)
    {
        var picture = view.WorldToPicture(world);
        // Scales into the letterbox and adds its offset: picture x 160 of 320, in a box 640 wide
        // starting at 100, lands at 100 + 320 = 420.
        return new Vector2(box.X + picture.X * box.Width / view.PictureWidth, box.Y + picture.Y * box.Height / view.PictureHeight);
    }
}
