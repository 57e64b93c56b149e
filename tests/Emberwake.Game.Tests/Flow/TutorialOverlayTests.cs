/*
 * Plays the tutorial scene to check when its overlay opens, what that does to the character, and
 * how taps and controls close it. Tests vary the fixture before the start, then move objects or
 * queue input and run frames, reading the game log ("tut" on opening, "Oof" on closing) beside the
 * objects' active flags. Frame counts around the delay are exact, so an extra frame in a test can
 * change its result.
 */
using Emberwake.Game.Tests.Harness;
using Emberwake.Platform;

namespace Emberwake.Game.Tests.Flow;

public class TutorialOverlayTests
{
    // 1/64 s frames: the half-second delay is exactly 32 frames.
    private const double Dt = 1.0 / 64;

    private static GameRun Tutorial(SceneFixture? scene = null) => GameRun.Start(Dt, scene ?? SceneFixture.Load("tutorial"));

    private static bool Opened(GameRun run) => run.Object("overlay").ActiveSelf;

    [Fact]
    public void The_player_walking_in_opens_the_overlay_and_stops_the_character_while_the_game_runs_on()
    {
        var run = Tutorial(SceneFixture.Load("tutorial").Place("player", 4.5f, 0));
        run.Frames(1);
        // The call goes through a control clicked in the next frame, after that frame's physics,
        // so the walk begins one frame later. RunUntil then stops at the first log line, before
        // any further frame could alter the state checked below.
        run.Call("player", "playercontrols.MoveRight");
        run.RunUntil(() => run.Log.Count > 0, 100);
        Assert.Equal(["tut"], run.Lines());
        Assert.False(run.Object("normal").ActiveSelf);
        Assert.True(Opened(run));
        Assert.False(run.Object("sensor").ActiveSelf);
        var pc = run.Find<playercontrols>();
        Assert.False(pc.moveRight);
        Assert.Equal(0f, run.Get<Rigidbody>("player").Velocity.X);

        // Not a pause: game time runs on, and the character stays where it stopped.
        var time = run.Engine.Time.TimeAsDouble;
        var x = run.Object("player").Transform.Position.X;
        run.Frames(10);
        // Ten frames add 10/64 = 0.15625 s, which shows that time was not stopped along with the
        // character.
        Assert.Equal(time + 10 * Dt, run.Engine.Time.TimeAsDouble, 9);
        Assert.Equal(x, run.Object("player").Transform.Position.X, 4);
        run.AssertNoEngineErrors();
    }

    [Fact]
    public void Walking_in_again_opens_the_overlay_again()
    {
        // At x = 6 the player starts inside the area, so no walking is needed for the first entry.
        var run = Tutorial(SceneFixture.Load("tutorial").Place("player", 6, 0));
        run.Frames(3);
        Assert.Equal(["tut"], run.Lines());
        run.Call("surface", "Tutorialbutton.Clickedonscreen");
        run.Frames(1);
        Assert.False(Opened(run));

        // The frames spent at the origin take the player out of the area, so that the return
        // counts as a new entry.
        run.Object("player").Transform.Position = System.Numerics.Vector3.Zero;
        run.Frames(3);
        run.Object("player").Transform.Position = new System.Numerics.Vector3(6, 0, 0);
        run.Frames(3);
        Assert.Equal(["tut", "Oof", "tut"], run.Lines());
        Assert.True(Opened(run));
    }

    [Fact]
    public void Another_object_in_the_area_changes_nothing()
    {
        var run = Tutorial(SceneFixture.Load("tutorial").Place("stranger", 6, 0));
        run.Frames(5);
        Assert.Empty(run.Log);
        Assert.False(Opened(run));
        Assert.True(run.Object("normal").ActiveSelf);
    }

    [Fact]
    public void Without_a_player_controller_an_entry_swaps_the_interfaces_and_stops_before_the_sensor()
    {
        var run = Tutorial(SceneFixture.Load("tutorial").Without("player").Place("stranger", 6, 0));
        // Without removed the player and the fields that referred to it. The tag makes the
        // stranger count as the player, so the entry is accepted and gets as far as the missing
        // controller: the log line and the swap come before the error, hiding the sensor would
        // come after it.
        run.Object("stranger").Tag = "Player";
        run.Frames(3);
        Assert.Equal(["tut"], run.Lines());
        Assert.True(Opened(run));
        Assert.True(run.Object("sensor").ActiveSelf);
        Assert.Contains("Tutorial on \"area\" (@area) during OnTriggerBegin: pc is missing", run.EngineOutput);
    }

    /// <summary>A tap on the surface's collider, a pointer on its control, and a key that presses that control.</summary>
    [Theory]
    [InlineData("tap")]
    [InlineData("click")]
    [InlineData("key down")]
    public void A_tap_before_the_delay_does_nothing_and_the_next_tap_after_it_closes_the_overlay(string way)
    {
        // The overlay is shown from the start, so the delay begins in frame 0 with no entry
        // needed.
        var run = Tutorial(SceneFixture.Load("tutorial").Active("overlay", true).Active("normal", false));
        Action<string> tap = way switch
        {
            "tap" => run.Tap,
            "click" => run.Click,
            _ => run.Down,
        };
        run.Frames(1); // the surface starts its delay here
        run.Frames(30);
        // This tap lands in frame 31, when 31/64 = 0.484 s have passed. The frame after it reaches
        // 32/64 = 0.5 s and ends the delay.
        tap("surface");
        run.Frames(1);
        Assert.True(run.Object("overlay").ActiveSelf);
        Assert.False(run.Find<Tutorialbutton>().delayover);
        run.Frames(1);
        Assert.True(run.Find<Tutorialbutton>().delayover);
        Assert.Empty(run.Log);

        if (way == "key down")
        {
            // The key is still down from the early tap and must come up before it can be pressed
            // again. Both actions are queued for the same frame and run in the order queued.
            run.Up("surface");
        }
        tap("surface");
        run.Frames(1);
        Assert.Equal(["Oof"], run.Lines());
        Assert.False(run.Object("overlay").ActiveSelf);
        Assert.True(run.Object("normal").ActiveSelf);
    }

    [Fact]
    public void The_delay_counts_from_the_first_frame_the_surface_is_shown()
    {
        var run = Tutorial();
        // These 100 frames last about 1.56 s, longer than the delay, so a count that ran while the
        // overlay was hidden would already be over.
        run.Frames(100);
        run.Object("overlay").SetActive(true);
        // The first of these frames starts the delay, so only 31/64 s have passed after all 32;
        // one more frame completes the half second.
        run.Frames(32);
        Assert.False(run.Get<Tutorialbutton>("surface").delayover);
        run.Frames(1);
        Assert.True(run.Get<Tutorialbutton>("surface").delayover);
    }

    [Fact]
    public void A_control_closes_the_overlay_before_the_delay_is_over()
    {
        var run = Tutorial(SceneFixture.Load("tutorial").Active("overlay", true).Active("normal", false));
        run.Frames(1);
        // Calling the operation directly closes the overlay one frame in, so the delay holds back
        // taps on the surface but not this call.
        run.Call("surface", "Tutorialbutton.Clickedonscreen");
        run.Frames(1);
        Assert.Equal(["Oof"], run.Lines());
        Assert.False(run.Object("overlay").ActiveSelf);
        Assert.True(run.Object("normal").ActiveSelf);
    }

    [Fact]
    public void Deactivate_swaps_the_first_object_for_the_second()
    {
        var run = Tutorial();
        run.Frames(1);
        run.Call("swap", "Deactivatebutton.deactivate1");
        run.Frames(1);
        Assert.False(run.Object("one").ActiveSelf);
        Assert.True(run.Object("two").ActiveSelf);
    }
}
