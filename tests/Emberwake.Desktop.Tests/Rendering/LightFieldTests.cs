/*
 * Checks LightField on small scenes built in code, mostly one lamp at the origin, by calling
 * Update and reading the light back with At. The engine is rarely stepped after it starts: the
 * tests change lamps or the view by hand between updates, so time passes for the field alone. A
 * field's first Update takes the scene's lights at full level, and later ones ease changes in and
 * out, so many tests make a first Update before the change they measure.
 */
using System.Numerics;
using Emberwake.Game;
using Emberwake.Platform;

namespace Emberwake.Desktop.Tests.Rendering;

public class LightFieldTests
{
    private const float Frame = 1 / 60f;

    [Fact]
    public void A_light_shown_eases_up_and_one_hidden_eases_down_where_it_shone_never_in_one_frame()
    {
        // The lamp starts hidden and the field sees it so once; were it already shown at that
        // first Update, it would stand at full level at once and there would be no rise to
        // measure.
        var engine = SceneOf.Start(scene => Lamp(scene, "lamp", Vector2.Zero, active: false));
        var field = new LightField();
        var lamp = engine.ActiveScene!.FindById("lamp")!;
        field.Update(engine.ActiveScene, Frame);
        // An int as third argument counts decimal places, while a float there, as in the crowded
        // lights test, is a plain tolerance.
        Assert.Equal(LightField.Ambient.X, field.At(Vector2.Zero).X, 3);

        lamp.SetActive(true);
        // The cast drops a part frame, so two more frames make sure the easing has ended before
        // the last level is read.
        var levels = Follow(field, engine.ActiveScene, (int)(LightField.RiseTime / Frame) + 2);
        // Moved and hidden between two updates, the lamp is never seen shining at x = 50. Follow
        // reads the origin, so the fall shows there only if the light fades where it last shone.
        lamp.Transform.Position = new Vector3(50, 0, 0);
        lamp.SetActive(false);
        var falling = Follow(field, engine.ActiveScene, (int)(LightField.FallTime / Frame) + 2);

        Assert.Equal(1 + LightField.Ambient.X, levels[^1], 2);
        Assert.Equal(LightField.Ambient.X, falling[^1], 3);
        // Pairs each level with the next. The lower bound of 0 forbids any dip on the way up, the
        // upper one any jump; the fall is checked with the pair turned round.
        Assert.All(levels.Zip(levels.Skip(1)), step => Assert.InRange(step.Second - step.First, 0, 0.1f));
        Assert.All(falling.Zip(falling.Skip(1)), step => Assert.InRange(step.First - step.Second, 0, 0.1f));
        // A light that has faded out must leave the field, not stay in it at level 0.
        Assert.Equal(0, field.Count);
        engine.Shutdown();
    }

    [Fact]
    public void A_new_scene_starts_with_its_lights_as_they_are()
    {
        var engine = SceneOf.Start(scene => Lamp(scene, "lamp", Vector2.Zero, active: true));
        var field = new LightField();

        field.Update(engine.ActiveScene, Frame);

        Assert.Equal(1 + LightField.Ambient.X, field.At(Vector2.Zero).X, 2);
        engine.Shutdown();
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Crowded_warm_lights_brighten_the_world_a_little_and_keep_their_colour(int lamps)
    {
        var engine = SceneOf.Start(scene =>
        {
            for (var i = 0; i < lamps; i++)
            {
                // The lamps share one spot, so their reds of 1 add up to between 2 and 4 before
                // the field compresses them.
                Lamp(scene, "lamp" + i, Vector2.Zero, active: true);
            }
        });
        var field = new LightField();

        field.Update(engine.ActiveScene, Frame);
        var light = field.At(Vector2.Zero);

        // Lights of (1, 0.6, 0.3): red would fill first if the map had no room, turning the light green-yellow,
        // and scaled channel by channel the crowd would wash out towards white beside the lamps.
        Assert.InRange(light.X, 1.2f, LightField.Knee + LightField.Headroom);
        Assert.Equal(0.6f, light.Y / light.X, 0.02f);
        Assert.Equal(0.3f, light.Z / light.X, 0.03f);
        engine.Shutdown();
    }

    [Fact]
    public void More_light_never_shows_darker()
    {
        var previous = 0f;
        for (var strength = 0f; strength <= 4f; strength += 0.05f)
        {
            // Green and blue keep the lamp's proportions, so the curve is tested on a warm colour
            // as it grows, not on grey.
            var shown = LightField.Shown(new Vector3(strength, strength * 0.6f, strength * 0.3f)).X;
            Assert.True(shown >= previous, $"{strength:0.00} shows {shown:0.000}, darker than {previous:0.000}");
            previous = shown;
        }
        // Up to full strength the curve may not dim anything: white of 1 stays 1.
        Assert.Equal(1f, LightField.Shown(Vector3.One).X, 5);
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1.3f, 1.95f)]
    [InlineData(3.6f, 5.4f)]
    [InlineData(8f, 9f)]
    public void A_light_area_is_drawn_lit_to_its_edge_and_dark_a_little_past_it_whatever_its_size(float area, float reach)
    {
        var engine = SceneOf.Start(scene => Lamp(scene, "lamp", Vector2.Zero, active: true, area, reach));
        var field = new LightField();
        field.Update(engine.ActiveScene, Frame);

        // Measures along the x axis from the lamp's centre, so the distance compares directly with
        // the area's radius.
        float Seen(float distance) => LightField.Luminance(field.At(new Vector2(distance, 0)));

        Assert.True(Seen(area) >= 0.5f, $"the edge shows {Seen(area):0.00}");
        Assert.True(Seen(area + 0.3f) < 0.15f, $"0.3 past the edge shows {Seen(area + 0.3f):0.00}");
        Assert.True(Seen(area + 0.6f) < 0.1f, $"0.6 past the edge shows {Seen(area + 0.6f):0.00}");
        // For area 0.5 this point is at 1.1, beyond the light's own Radius of 1, and it must still
        // be brighter than bare ambient.
        Assert.True(Seen(area + 0.6f) > LightField.Luminance(LightField.Ambient), "past the edge the light still glows in the air");
        engine.Shutdown();
    }

    [Fact]
    public void A_change_of_brightness_lifts_the_dark_gradually_and_a_light_only_by_as_much()
    {
        var engine = SceneOf.Start(scene => Lamp(scene, "lamp", Vector2.Zero, active: true));
        var field = new LightField();
        field.Update(engine.ActiveScene, Frame);
        var lit = field.At(Vector2.Zero).X;
        // At 20 units the lamp, with a reach of 4, adds nothing, so this point shows the ambient
        // alone.
        var dark = field.At(new Vector2(20, 0)).X;

        field.Lift = 1;
        // Each element runs an Update, so ToList is needed: a lazy query would step the field
        // again at every later enumeration.
        var steps = Enumerable.Range(0, (int)(LightField.RiseTime / Frame) + 2).Select(_ =>
        {
            field.Update(engine.ActiveScene, Frame);
            return field.At(new Vector2(20, 0)).X;
        }).ToList();

        Assert.Equal(LightField.LiftedAmbient.X, steps[^1], 3);
        // Prepending the dark value pairs the first frame with the state before the change, so an
        // immediate jump is caught too. No frame may take more than a fifth of the whole lift.
        Assert.All(steps.Prepend(dark).Zip(steps), step => Assert.InRange(step.Second - step.First, 0, (LightField.LiftedAmbient.X - dark) / 5));
        // The light gains no more than the dark's own lift (a little less past its full strength).
        Assert.Equal(lit + LightField.LiftedAmbient.X - LightField.Ambient.X, field.At(Vector2.Zero).X, 1);
        engine.Shutdown();
    }

    [Fact]
    public void A_light_that_keeps_no_one_alive_shows_no_more_than_a_glint_however_strong()
    {
        // With area 0 the lamp gets neither the light tag nor a collider, so it is a glow that is
        // no light area.
        var engine = SceneOf.Start(scene => Lamp(scene, "glow", Vector2.Zero, active: true, area: 0, reach: 3));
        // Set before the first Update, so the field takes the strong light whole and no easing
        // hides the cap.
        engine.ActiveScene!.FindById("glow")!.GetComponent<Light>()!.Intensity = 5;
        var field = new LightField();
        field.Update(engine.ActiveScene, Frame);

        Assert.Equal(LightField.Glint + LightField.Luminance(LightField.Ambient), LightField.Luminance(field.At(Vector2.Zero)), 3);
        engine.Shutdown();
    }

    public static TheoryData<string, bool> AwayCases => new()
    {
        { "nothing", false },
        { "nothing", true },
        { "colour", false },
        { "colour", true },
        { "hidden", false },
        { "hidden", true },
        { "shown", false },
        { "shown", true },
    };

    /// <summary>
    /// The view leaves a lamp for 1.5 s and comes back, while a field that follows every light looks on: whatever
    /// the lamp did as the view left (nothing, a new colour, hidden, shown), back in view it shows as the full
    /// field shows it, with or without calmer light; and away, it is not followed at all.
    /// </summary>
    [Theory]
    [MemberData(nameof(AwayCases))]
    public void A_light_out_of_view_is_not_followed_and_comes_back_as_if_it_had_been(string change, bool calm)
    {
        // The "shown" case needs a lamp that is still hidden when the view leaves; the others
        // start lit.
        var engine = SceneOf.Start(scene => Lamp(scene, "lamp", Vector2.Zero, active: change != "shown"));
        var lamp = engine.ActiveScene!.FindById("lamp")!;
        var full = new LightField { Calm = calm };
        var culled = new LightField { Calm = calm };
        // Steps both fields by the same frame; only the second gets a view box, 20 by 12 units
        // round the given centre.
        void Both(Vector2 viewAt)
        {
            full.Update(engine.ActiveScene, Frame);
            culled.Update(engine.ActiveScene, Frame, viewAt - new Vector2(10, 6), viewAt + new Vector2(10, 6));
        }
        for (var i = 0; i < 30; i++)
        {
            Both(Vector2.Zero);
        }
        // In view, culling may make no difference at all, hence the exact comparison.
        Assert.Equal(full.At(Vector2.Zero), culled.At(Vector2.Zero));

        switch (change)
        {
            case "colour": lamp.GetComponent<Light>()!.Color = new Color(0.2f, 0.4f, 1, 1); break;
            case "hidden": lamp.SetActive(false); break;
            case "shown": lamp.SetActive(true); break;
        }
        for (var i = 0; i < 90; i++)
        {
            Both(new Vector2(100, 0));
            // With the view spanning x from 90 to 110, the lamp must be dropped from the first
            // frame away, even when it was hidden just then and would otherwise be fading.
            Assert.Equal(0, culled.Count);
        }
        // One frame only: the returning light has to stand at its present state at once, since
        // easing in from nothing would differ from the full field.
        Both(Vector2.Zero);

        var seen = full.At(Vector2.Zero);
        var shown = culled.At(Vector2.Zero);
        Assert.Equal(seen.X, shown.X, 2);
        Assert.Equal(seen.Y, shown.Y, 2);
        Assert.Equal(seen.Z, shown.Z, 2);
        engine.Shutdown();
    }

    /// <summary>
    /// A view sweeping over Level 1 and back, with calmer light, again and again: after the first sweep has met
    /// every light, following the lights near the view allocates nothing, however they come and go from it.
    /// </summary>
    [Fact]
    public void Following_the_lights_near_a_moving_view_allocates_nothing_once_it_has_met_them_all()
    {
        var content = GameScripts.Catalog(RepositoryContent.Folder);
        var engine = new Engine(content, new ListLog(), new EngineLog(new StringWriter()));
        Assert.True(engine.Start("Level 1"));
        engine.Frame(Frame);
        var field = new LightField { Calm = true };
        var half = new Vector2(12, 7);
        // Moves the view half a unit a call from -20 to 220 and back, 481 places each way. The
        // scene stands still, so lights come and go only because the view moves.
        void Sweep()
        {
            for (var x = -20f; x <= 220f; x += 0.5f)
            {
                field.Update(engine.ActiveScene, Frame, new Vector2(x, 3) - half, new Vector2(x, 3) + half);
            }
            for (var x = 220f; x >= -20f; x -= 0.5f)
            {
                field.Update(engine.ActiveScene, Frame, new Vector2(x, 3) - half, new Vector2(x, 3) + half);
            }
        }
        // Lets the field grow its storage before the count begins.
        Sweep();

        // Counts this thread's allocations only, so work on other threads does not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Sweep();
        Sweep();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        engine.Shutdown();
    }

    /// <summary>
    /// Returns the red at the origin after each Update; the first entry already holds one frame of
    /// easing.
    /// </summary>
    private static List<float> Follow(LightField field, Scene? scene, int frames)
    {
        var levels = new List<float>();
        for (var i = 0; i < frames; i++)
        {
            field.Update(scene, Frame);
            levels.Add(field.At(Vector2.Zero).X);
        }
        return levels;
    }

    /// <summary>A lamp's light and, unless <paramref name="area"/> is 0, the light area it draws.</summary>
    private static void Lamp(Scene scene, string id, Vector2 at, bool active, float area = 2.6f, float reach = 4)
    {
        var lamp = scene.CreateObject(id);
        // The tests look lamps up with FindById, so the id is set besides the name.
        lamp.Id = id;
        lamp.Transform.Position = new Vector3(at, 0);
        if (area > 0)
        {
            // Tag and trigger collider together make the light area, whose radius is separate from
            // the light's own reach.
            lamp.Tag = LightAreas.Tag;
            lamp.AddComponent(new CircleCollider { Radius = area, IsTrigger = true });
        }
        lamp.AddComponent(new Light { Color = new Color(1, 0.6f, 0.3f, 1), Radius = reach, Intensity = 1 });
        lamp.SetActive(active);
    }
}
