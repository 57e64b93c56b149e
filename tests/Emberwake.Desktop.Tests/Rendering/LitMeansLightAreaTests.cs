using System.Numerics;
using Emberwake.Game;
using Emberwake.Platform;
using Emberwake.Platform.SceneFiles;

namespace Emberwake.Desktop.Tests.Rendering;

/// <summary>
/// What the player sees of the light is what keeps her alive, both ways: every place in a "light" area is
/// drawn lit, a place drawn lit lies in or beside an area, and a place a little past every area's edge is
/// drawn as dark as the dark that kills. Checked over a grid of every level as it starts, and round the
/// character over the whole of every level's replay (torches dropped, lamps lit, fog that puts them out).
/// The light is taken from the model the renderer draws (<see cref="LightField"/>), the areas from the
/// query the debug view draws (<see cref="LightAreas"/>). A place drawn lit may lie as far outside an area
/// as half the character's width, any way: standing there, her body reaches into the light, which keeps her alive.
/// All of it holds at both ends of the brightness setting, which lifts the dark (and so the dark's bar) alone.
/// </summary>
public class LitMeansLightAreaTests
{
    /// <summary>At or above this share of its own colour the world reads as lit; at or below the other, as dark.</summary>
    private const float Lit = 0.3f;
    private const float Dark = 0.15f;
    private const float Step = 0.25f;
    private const float HalfWidth = 0.3f;

    /// <summary>Past this distance from every area's edge the picture must read as dark: the edge's fall is no wider.</summary>
    private const float Rim = 0.6f;

    /// <summary>How far round the character the replay's frames are judged, and how often.</summary>
    private static readonly Vector2 AroundPlayer = new(7, 4);
    private const int EveryFrames = 12;

    private static readonly SceneFileCatalog Content = GameScripts.Catalog(RepositoryContent.Folder);

    public static TheoryData<string, float> Levels()
    {
        var levels = new TheoryData<string, float>();
        foreach (var name in Content.SceneNames.Order(StringComparer.Ordinal))
        {
            var scene = Content.Build(name, new Engine(Content, new ListLog(), new EngineLog(new StringWriter())));
            if (scene.FindFirst<playercontrols>() is not null)
            {
                levels.Add(name, 0);
                levels.Add(name, 1);
            }
        }
        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void As_every_level_starts_lit_looking_means_a_light_area_and_every_light_area_looks_lit(string level, float brightness)
    {
        var engine = new Engine(Content, new ListLog(), new EngineLog(new StringWriter()));
        Assert.True(engine.Start(level));
        // A few frames for every script's start; the player dies no sooner than a tenth of a second out of the light.
        for (var i = 0; i < 5; i++)
        {
            engine.Frame(1 / 60.0);
        }
        var scene = engine.ActiveScene!;
        var field = new LightField { Lift = brightness };
        field.Update(scene, 1);

        var (low, high) = Bounds(scene);
        var judge = new Judge(scene, field);
        judge.Points(low, high);
        engine.Shutdown();

        Assert.True(judge.Faults.Count == 0, $"{level}: {judge.Faults.Count} of {judge.Judged} points\n" + string.Join("\n", judge.Faults.Take(40)));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Over_every_level_s_replay_the_light_drawn_round_the_character_is_the_light_that_keeps_her_alive(string level, float brightness)
    {
        var file = Path.GetFileNameWithoutExtension(Content.SourceOf(level)!);
        var replay = Path.Combine(RepositoryContent.Folder, "replays", file + ".txt");
        Assert.True(File.Exists(replay), $"content/replays/{file}.txt is missing");
        var engine = new Engine(Content, new ListLog(), new EngineLog(new StringWriter())) { InputProvider = HeadlessInputScript.Load(replay) };
        Assert.True(engine.Start(level));
        var field = new LightField { Lift = brightness };
        var faults = new List<string>();
        var judged = 0;
        var samples = 0;
        for (var frame = 0; engine.ActiveScene is { } scene && scene.Name == level && frame < 20_000; frame++)
        {
            field.Update(scene, 1 / 60f);
            if (frame % EveryFrames == 0 && frame > 5 && Settled(field) && scene.FindFirst<playercontrols>() is { death: false } player)
            {
                var at = new Vector2(player.Transform.Position.X, player.Transform.Position.Y);
                var judge = new Judge(scene, field);
                judge.Points(at - AroundPlayer, at + AroundPlayer);
                faults.AddRange(judge.Faults.Select(fault => $"frame {frame}: {fault}"));
                judged += judge.Judged;
                samples++;
            }
            engine.Frame(1 / 60.0);
        }
        engine.Shutdown();

        Assert.True(samples > 10, $"{level}: only {samples} moments judged");
        Assert.True(faults.Count == 0, $"{level}: {faults.Count} of {judged} points over {samples} moments\n" + string.Join("\n", faults.Take(40)));
    }

    /// <summary>No light is easing in or out, so the picture shows the areas as they stand.</summary>
    private static bool Settled(LightField field)
    {
        for (var i = 0; i < field.Count; i++)
        {
            if (field[i].Level is > 0 and < 1)
            {
                return false;
            }
        }
        return true;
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

    /// <summary>Judges points of one moment of a scene: the light as drawn against the areas as they stand.</summary>
    private sealed class Judge(Scene scene, LightField field)
    {
        private readonly List<ColliderArea> areas = [.. Areas(scene).Select(area => area.Area)];

        /// <summary>How far each area's light is drawn from the area: a moving one is drawn between its last two physics steps.</summary>
        private readonly List<float> slack = [.. Areas(scene).Select(Lag)];

        public List<string> Faults { get; } = [];

        public int Judged { get; private set; }

        /// <summary>The dark's bar, lifted as far as the brightness lifts the dark.</summary>
        private readonly float dark = Dark + LightField.Luminance(field.AmbientNow) - LightField.Luminance(LightField.Ambient);

        public void Points(Vector2 low, Vector2 high)
        {
            for (var y = MathF.Floor(low.Y / Step) * Step; y <= high.Y; y += Step)
            {
                for (var x = MathF.Floor(low.X / Step) * Step; x <= high.X; x += Step)
                {
                    One(new Vector2(x, y));
                }
            }
        }

        private void One(Vector2 point)
        {
            var light = field.At(point);
            var seen = LightField.Luminance(light);
            var inArea = In(point);
            Judged++;
            if (inArea)
            {
                if (seen < Lit)
                {
                    Faults.Add($"({point.X:0.##}, {point.Y:0.##}) looks dim ({seen:0.00}) inside a light area");
                }
                return;
            }
            if (seen >= Lit && !Near(point, HalfWidth))
            {
                Faults.Add($"({point.X:0.##}, {point.Y:0.##}) looks lit ({seen:0.00}) outside every light area");
            }
            else if (seen > dark && !Near(point, Rim))
            {
                Faults.Add($"({point.X:0.##}, {point.Y:0.##}) looks half lit ({seen:0.00}) more than {Rim} past every light area");
            }
        }

        /// <summary>Whether an area's edge lies within <paramref name="distance"/> of the point.</summary>
        private bool Near(Vector2 point, float distance)
        {
            for (var i = 0; i < areas.Count; i++)
            {
                var area = areas[i];
                var d = point - area.Centre;
                var outside = area.Round
                    ? d.Length() - area.HalfSize.X
                    : Vector2.Max(Vector2.Abs(d) - area.HalfSize, Vector2.Zero).Length();
                if (outside <= distance + slack[i])
                {
                    return true;
                }
            }
            return false;
        }

        private static IEnumerable<Collider> Areas(Scene scene) => scene.Objects
            .Where(target => target.Tag == LightAreas.Tag)
            .SelectMany(target => target.Components.OfType<Collider>())
            .Where(area => area.InPlay);

        private static float Lag(Collider area)
        {
            var drawn = area.GameObject.Scene.Physics.InterpolatedPosition(area.Transform);
            var now = area.Transform.Position;
            return Vector2.Distance(new Vector2(drawn.X, drawn.Y), new Vector2(now.X, now.Y));
        }

        /// <summary>
        /// Whether the point lies in an area by more than the area's lag: a moving area's light is drawn where
        /// the area was a moment ago, so its leading rim may still be drawn dim (a torch in hand as Seika falls).
        /// </summary>
        private bool In(Vector2 point)
        {
            for (var i = 0; i < areas.Count; i++)
            {
                var area = areas[i];
                var d = Vector2.Abs(point - area.Centre);
                var depth = area.Round ? area.HalfSize.X - d.Length() : MathF.Min(area.HalfSize.X - d.X, area.HalfSize.Y - d.Y);
                if (area.Contains(point) && depth >= slack[i])
                {
                    return true;
                }
            }
            return false;
        }
    }
}
