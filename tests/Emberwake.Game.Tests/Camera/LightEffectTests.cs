/*
 * Checks the effects that change over game time: the lamp's colour swing, the flicker a death
 * starts, the torch hint that goes away, and the ember's fade. Each test starts the camera scene,
 * steps quarter-second frames and reads the colour or the active flag afterwards. The swing is
 * read from the game clock, which runs on through a reload, while flickers are routines of the
 * scene and end with it. Frame counts therefore stand for times: four frames are one second.
 */
using Emberwake.Game.Tests.Harness;
using Emberwake.Platform;

namespace Emberwake.Game.Tests.Camera;

public class LightEffectTests
{
    // Quarter-second frames keep the game clock exact.
    private const double Dt = 0.25;

    private static GameRun Level(SceneFixture? scene = null) => GameRun.Start(Dt, scene ?? SceneFixture.Load("camera"));

    private static Color LightColor(GameRun run) => run.Get<Light>("lamp").Color;

    /// <summary>
    /// Weight 0 is white and 1 is grey, the two ends of the lamp's swing.
    /// </summary>
    private static Color Blend(float weight) => Color.Lerp(Color.White, Color.Grey, weight);

    // Without the ember, whose tint is a routine of its own, the scene's routines are the flickers.
    private static GameRun Flickering() => Level(SceneFixture.Load("camera").Without("ember"));

    private static bool Glowing(GameRun run) => run.Object("glow").ActiveSelf;

    /// <summary>
    /// The weight climbs evenly from 0 to 1 over one duration and falls back over the next: with
    /// duration 1, six frames are 1.5 s, halfway back, so 0.5. Duration 2 is only halfway up after
    /// four frames.
    /// </summary>
    [Theory]
    [InlineData("1", 4, 1f)] // grey at 1 s
    [InlineData("1", 8, 0f)] // white at 2 s
    [InlineData("1", 2, 0.5f)]
    [InlineData("1", 6, 0.5f)] // on its way back
    [InlineData("1", 12, 1f)]
    [InlineData("2", 4, 0.5f)]
    [InlineData("0", 3, 0f)] // no period: the first colour, not a division by zero
    public void The_colour_swings_on_the_game_clock(string duration, int frames, float weight)
    {
        var run = Level(SceneFixture.Load("camera").Set("lamp", "dimming", "duration", duration));
        run.Frames(frames);
        Assert.Equal(Blend(weight), LightColor(run));
    }

    [Fact]
    public void After_a_reload_the_swing_goes_on_from_the_same_clock()
    {
        var run = Level();
        run.Frames(3); // 0.75 s
        run.Call("restart", "Restart.Redo");
        run.Frames(1); // the load ends this frame, at 1 s
        // The first load is the start of the run, the second the reload.
        Assert.Equal(2, run.Loads.Count);
        run.Frames(1); // the fresh lamp's first frame: 1.25 s of game time, 0.25 s of the scene
        // At 1.25 s the swing is a quarter of the way back, so 0.75; a clock started afresh with
        // the scene would give 0.25.
        Assert.Equal(Blend(0.75f), LightColor(run));
    }

    [Fact]
    public void With_equal_colours_the_light_never_changes()
    {
        // The two settings write the same red in two forms, a name and four components, so this
        // also shows that both are read alike.
        var run = Level(SceneFixture.Load("camera")
            .Set("lamp", "dimming", "color0", "\"red\"")
            .Set("lamp", "dimming", "color1", "[1, 0, 0, 1]"));
        for (var i = 0; i < 9; i++)
        {
            run.Frames(1);
            Assert.Equal(Color.Red, LightColor(run));
        }
    }

    [Fact]
    public void One_flicker_switches_the_first_child_off_on_off_on_off_half_a_second_apart()
    {
        var run = Flickering();
        run.Frames(1);
        var pc = run.Find<playercontrols>();
        pc.death = true;
        run.Frames(1); // one frame of death: one flicker
        pc.death = false;
        var shown = new List<bool>();
        for (var i = 0; i < 12; i++)
        {
            run.Frames(1);
            shown.Add(Glowing(run));
        }
        // Each state lasts two frames, or 0.5 s. The opening true is the frame before the first
        // switch, and the last off stays, as the flicker ends hidden.
        Assert.Equal([true, false, false, true, true, false, false, true, true, false, false, false], shown);
        Assert.Equal(0, run.Scene.Routines.Count);
    }

    [Fact]
    public void Every_frame_of_death_starts_one_more_flicker_the_last_ends_hidden_and_a_reload_ends_them()
    {
        var run = Flickering();
        run.Frames(1);
        var pc = run.Find<playercontrols>();
        pc.death = true;
        run.Frames(3);
        // The death flag is looked at each frame and a running flicker does not hold back another,
        // so three frames leave three routines side by side.
        Assert.Equal(3, run.Scene.Routines.Count);
        pc.death = false;
        // Three seconds outlast even the flicker started last, whose final switch comes within ten
        // frames.
        run.Frames(12);
        Assert.Equal(0, run.Scene.Routines.Count);
        Assert.False(Glowing(run));

        run.Find<playercontrols>().death = true;
        // Flickers are running again when the reload comes, so the count of 0 below shows that the
        // load ended them.
        run.Frames(4);
        run.Call("restart", "Restart.Redo");
        run.Frames(1);
        Assert.Equal(0, run.Scene.Routines.Count);
        // The fresh scene has its glow on, though the flickers before the reload had left it
        // hidden.
        Assert.True(Glowing(run));
    }

    [Fact]
    public void While_paused_the_colour_holds_and_the_flicker_waits()
    {
        var run = Flickering();
        run.Frames(1);
        var pc = run.Find<playercontrols>();
        pc.death = true;
        run.Frames(1);
        pc.death = false;
        run.Engine.Time.TimeScale = 0;
        run.Frames(10);
        Assert.True(Glowing(run));
        // Two frames ran before the pause, 0.5 s, and the ten paused ones added nothing.
        Assert.Equal(Blend(0.5f), LightColor(run));
        run.Engine.Time.TimeScale = 1;
        // The flicker takes up where it stopped: as without a pause, the glow is off by the second
        // running frame.
        run.Frames(2);
        Assert.False(Glowing(run));
    }

    [Fact]
    public void The_torch_hint_goes_with_everything_under_it_in_the_first_frame_a_torch_is_held()
    {
        var run = Level();
        run.Frames(3);
        var hint = run.Object("hint");
        var words = run.Object("words");
        // Holding a torch means having it as a child of the player; moving it there is enough,
        // with no key pressed.
        run.Object("torch5").Transform.SetParent(run.Object("player").Transform);
        run.Frames(1);
        Assert.True(hint.IsDestroyed);
        Assert.True(words.IsDestroyed);
        run.AssertNoEngineErrors();
    }

    [Fact]
    public void Fade_tints_its_sprite_from_red_to_black_over_five_seconds_once()
    {
        var run = Level();
        var sprite = run.Get<SpriteRenderer>("ember");
        // The first frame shows plain red, so the fade's time counts from there: ten frames more
        // are 2.5 of its 5 seconds, hence half red.
        run.Frames(1);
        Assert.Equal(Color.Red, sprite.Color);
        run.Frames(10);
        Assert.Equal(new Color(0.5f, 0, 0, 1), sprite.Color);
        run.Frames(10);
        Assert.Equal(Color.Black, sprite.Color);
        // A further second leaves it black, which a repeating fade would not.
        run.Frames(4);
        Assert.Equal(Color.Black, sprite.Color);
    }

    [Fact]
    public void Fade_without_a_sprite_renderer_names_it()
    {
        var run = Level();
        // The object is made in code with no sprite renderer, and the run goes on: the problem is
        // reported as a line that names component, object and routine.
        run.Scene.CreateObject("bare").AddComponent(new Fade());
        run.Frames(2);
        Assert.Contains("Fade on \"bare\" during routine Tint: sr is missing", run.EngineOutput);
    }
}
