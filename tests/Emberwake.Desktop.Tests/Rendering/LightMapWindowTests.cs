using System.Globalization;
using System.Numerics;
using System.Text;
using Emberwake.Desktop.Tests.Window;
using Raylib_cs;

namespace Emberwake.Desktop.Tests.Rendering;

/// <summary>
/// The light as the window draws it is the light of the model the checks read (<see cref="LightProfile"/>):
/// over a white world with no pictures, every pixel shows the lights' rings summed, as the darkness pass
/// turns them into colour. The fixture has two large light areas, a white and a warm one, and a grid of 72
/// small ones in three colours, more lights in view than the light map's table first holds.
/// </summary>
[Collection(OneWindowAtATime.Name)]
public class LightMapWindowTests
{
    private const float CameraSize = 40;
    private const int Columns = 9;
    private const int Rows = 8;

    private static readonly Vector3[] GridColours = [new(1, 0.2f, 0.2f), new(0.2f, 1, 0.3f), new(0.3f, 0.4f, 1)];

    private sealed record Lamp(Vector2 Place, Vector3 Colour, float Intensity, float Radius, float Area);

    private static List<Lamp> Lamps()
    {
        var lamps = new List<Lamp>
        {
            new(new Vector2(-12, 4), Vector3.One, 1, 5, 3),
            new(new Vector2(-12, -6), new Vector3(1, 0.7f, 0.4f), 0.8f, 3, 1.5f),
        };
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                lamps.Add(new(new Vector2(-2 + 2.5f * column, -9 + 2.5f * row), GridColours[(row + column) % 3], 0.9f, 0.5f, 0.3f));
            }
        }
        return lamps;
    }

    private static string Scene(List<Lamp> lamps)
    {
        var objects = new StringBuilder();
        objects.Append(CultureInfo.InvariantCulture, $$"""{ "name": "View", "components": [ { "type": "ViewCamera", "size": {{CameraSize}}, "background": [1, 1, 1, 1] } ] }""");
        foreach (var lamp in lamps)
        {
            objects.Append(CultureInfo.InvariantCulture, $$"""
                , { "name": "Lamp", "tag": "light", "position": [{{lamp.Place.X}}, {{lamp.Place.Y}}], "components": [
                    { "type": "CircleCollider", "radius": {{lamp.Area}}, "trigger": true },
                    { "type": "Light", "color": [{{lamp.Colour.X}}, {{lamp.Colour.Y}}, {{lamp.Colour.Z}}, 1], "radius": {{lamp.Radius}}, "intensity": {{lamp.Intensity}} } ] }
                """);
        }
        return $$"""{ "name": "Lamps", "objects": [ {{objects}} ] }""";
    }

    [NeedsDisplayFact]
    public void Every_pixel_shows_the_rings_of_the_lights_that_reach_it_in_their_colours()
    {
        var lamps = Lamps();
        using var content = new ContentFolderFixture().Scene("lamps.json", Scene(lamps));
        var shot = Path.Combine(content.Root, "shot.png");
        var options = new WindowOptions("Lamps", Mute: true, ScreenshotPath: shot, Frames: 8) { ContentFolder = content.Content };
        Assert.Equal(0, WindowGame.Run(options, Emberwake.Game.GameScripts.Catalog(content.Content)));

        var view = WorldView.Of(Vector2.Zero, CameraSize, WorldRenderer.PictureWidth, WorldRenderer.PictureHeight);
        // A window pixel mixes the light map's nearest pixels: it lies between the model's values a map pixel either way.
        var mapPixel = LightMap.Reduction / (float)view.PixelsPerUnit;
        var image = Raylib.LoadImage(shot);
        var faults = new List<string>();
        var judged = 0;
        try
        {
            Assert.Equal((WindowGame.DefaultWidth, WindowGame.DefaultHeight), (image.Width, image.Height));
            var factor = image.Width / (float)WorldRenderer.PictureWidth;
            for (var y = 2; y < image.Height; y += 6)
            {
                for (var x = 2; x < image.Width; x += 6)
                {
                    var at = view.PictureToWorld(new Vector2((x + 0.5f) / factor, (y + 0.5f) / factor));
                    var (low, high, reaching) = (new Vector3(float.MaxValue), new Vector3(float.MinValue), 0);
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            var (seen, count) = Seen(lamps, at + new Vector2(dx, dy) * mapPixel);
                            (low, high, reaching) = (Vector3.Min(low, seen), Vector3.Max(high, seen), Math.Max(reaching, count));
                        }
                    }
                    // Each light's part of the map is whole steps of its bytes, and the darkness pass dithers by half a step.
                    var slack = (2 + 2 * reaching) / 255f;
                    var c = Raylib.GetImageColor(image, x, y);
                    var shown = new Vector3(c.R, c.G, c.B) / 255f;
                    judged++;
                    if (Vector3.Max(shown - (high + new Vector3(slack)), Vector3.Zero) != Vector3.Zero
                        || Vector3.Max(low - new Vector3(slack) - shown, Vector3.Zero) != Vector3.Zero)
                    {
                        faults.Add($"pixel ({x}, {y}) at ({at.X:0.00}, {at.Y:0.00}): {c.R} {c.G} {c.B}, the model {Bytes(low)} to {Bytes(high)}");
                    }
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        Assert.True(judged > 20_000);
        Assert.True(faults.Count == 0, $"{faults.Count} of {judged} pixels\n" + string.Join("\n", faults.Take(30)));
    }

    /// <summary>The colour a white world shows at a point, and how many lights reach it.</summary>
    private static (Vector3 Seen, int Count) Seen(List<Lamp> lamps, Vector2 point)
    {
        var sum = LightField.Ambient * LightField.MapShare;
        var count = 0;
        foreach (var lamp in lamps)
        {
            var share = LightProfile.At(Vector2.Distance(point, lamp.Place), lamp.Radius, lamp.Area);
            sum += lamp.Colour * (lamp.Intensity * LightField.MapShare * share);
            count += share > 0 ? 1 : 0;
        }
        // The darkness pass: the map read back at four times its bytes, the light's curve, and the glow in the air.
        var light = Vector3.Min(sum, Vector3.One) / LightField.MapShare;
        var glow = Vector3.Min(light, new Vector3(2));
        return (Vector3.Min(LightField.Shown(light) + glow * glow * 0.05f, Vector3.One), count);
    }

    private static string Bytes(Vector3 colour) => $"{colour.X * 255:0} {colour.Y * 255:0} {colour.Z * 255:0}";
}
