using System.Numerics;
using Emberwake.Game;
using Emberwake.Platform;
using Emberwake.Platform.SceneFiles;

namespace Emberwake.Desktop.Tests.Rendering;

/// <summary>
/// What the player sees of the light is what keeps her alive: over a grid of points in every level as it
/// starts, a place drawn lit lies in a "light" area, and a place drawn dark lies in none. The light is
/// taken from the model the renderer draws (<see cref="LightField"/>), the areas from the query the debug
/// view draws (<see cref="LightAreas"/>); between the two thresholds lies the soft rim of a light, unjudged.
/// A place drawn lit may lie as far outside an area as half the character's width: standing there, her
/// body reaches into the light, which keeps her alive.
/// </summary>
public class LitMeansLightAreaTests
{
    /// <summary>At or above this share of its own colour the world reads as lit; at or below the other, as dark.</summary>
    private const float Lit = 0.3f;
    private const float Dark = 0.15f;
    private const float Step = 0.25f;
    private const float HalfWidth = 0.3f;

    private static readonly SceneFileCatalog Content = GameScripts.Catalog(RepositoryContent.Folder);

    public static TheoryData<string> Levels()
    {
        var levels = new TheoryData<string>();
        foreach (var name in Content.SceneNames.Order(StringComparer.Ordinal))
        {
            var scene = Content.Build(name, new Engine(Content, new ListLog(), new EngineLog(new StringWriter())));
            if (scene.FindFirst<playercontrols>() is not null)
            {
                levels.Add(name);
            }
        }
        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void In_every_level_lit_looking_means_a_light_area_and_dark_looking_means_none(string level)
    {
        var engine = new Engine(Content, new ListLog(), new EngineLog(new StringWriter()));
        Assert.True(engine.Start(level));
        // A few frames for every script's start; the player dies no sooner than a tenth of a second out of the light.
        for (var i = 0; i < 5; i++)
        {
            engine.Frame(1 / 60.0);
        }
        var scene = engine.ActiveScene!;
        var field = new LightField();
        field.Update(scene, 1);

        var (low, high) = Bounds(scene);
        var faults = new List<string>();
        var judged = 0;
        for (var y = low.Y; y <= high.Y; y += Step)
        {
            for (var x = low.X; x <= high.X; x += Step)
            {
                var point = new Vector2(x, y);
                var light = field.At(point);
                var seen = 0.3f * light.X + 0.59f * light.Y + 0.11f * light.Z;
                var inArea = LightAreas.Contains(scene, point);
                var reached = inArea || LightAreas.Contains(scene, point - new Vector2(HalfWidth, 0)) || LightAreas.Contains(scene, point + new Vector2(HalfWidth, 0));
                if (seen >= Lit && !reached)
                {
                    faults.Add($"({x:0.##}, {y:0.##}) looks lit ({seen:0.00}) outside every light area");
                }
                else if (seen <= Dark && inArea)
                {
                    faults.Add($"({x:0.##}, {y:0.##}) looks dark ({seen:0.00}) inside a light area");
                }
                judged += seen >= Lit || seen <= Dark ? 1 : 0;
            }
        }
        engine.Shutdown();

        Assert.True(faults.Count == 0, $"{level}: {faults.Count} of {judged} points\n" + string.Join("\n", faults.Take(40)));
    }

    /// <summary>The box round every picture of the level's world.</summary>
    private static (Vector2 Low, Vector2 High) Bounds(Scene scene)
    {
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        foreach (var target in scene.Objects)
        {
            if (target.GetComponent<SpriteRenderer>() is { InPlay: true } && !UiLayout.IsInterface(target))
            {
                var at = new Vector2(target.Transform.Position.X, target.Transform.Position.Y);
                low = Vector2.Min(low, at);
                high = Vector2.Max(high, at);
            }
        }
        return (low, high);
    }
}
