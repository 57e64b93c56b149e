using System.Reflection;
using Emberwake.Game.Tests.Harness;
using Emberwake.Platform;

namespace Emberwake.Game.Tests.Flow;

public class TutorialOverlayTests
{
    // 1/64 s frames: the half-second delay is exactly 32 frames.
    private const double Dt = 1.0 / 64;

    private static GameRun Tutorial(SceneFixture? scene = null) => GameRun.Start(Dt, scene ?? SceneFixture.Load("tutorial"));

    // Stands for the physics' report that a contact with the area began.
    private static void Enter(GameRun run, string who)
    {
        var tutorial = run.Find<Tutorial>();
        var collider = run.Get<Collider>(who);
        typeof(Script).GetMethod("DeliverTriggerBegin", BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(tutorial, [collider]);
    }

    [Fact]
    public void The_player_walking_in_opens_the_overlay_and_stops_the_character_while_the_game_runs_on()
    {
        var run = Tutorial();
        run.Frames(1);
        var pc = run.Find<playercontrols>();
        run.Call("player", "playercontrols.MoveRight");
        run.Frames(1);
        Enter(run, "stranger");
        Assert.Empty(run.Log);
        Assert.True(run.Object("normal").ActiveSelf);

        Enter(run, "player");
        Assert.Equal(["tut"], run.Lines());
        Assert.False(run.Object("normal").ActiveSelf);
        Assert.True(run.Object("overlay").ActiveSelf);
        Assert.False(run.Object("sensor").ActiveSelf);
        Assert.False(pc.moveRight);
        Assert.Equal(0f, run.Get<Rigidbody>("player").Velocity.X);
        Assert.Equal(1f, run.Engine.Time.TimeScale);

        Enter(run, "player"); // nothing remembers an entry
        Assert.Equal(["tut", "tut"], run.Lines());
        run.AssertNoEngineErrors();
    }

    [Fact]
    public void Without_a_player_controller_an_entry_swaps_the_interfaces_and_stops_before_the_sensor()
    {
        var run = Tutorial(SceneFixture.Load("tutorial").Without("player"));
        run.Frames(1);
        run.Object("stranger").Tag = "Player";
        Enter(run, "stranger");
        Assert.Equal(["tut"], run.Lines());
        Assert.True(run.Object("overlay").ActiveSelf);
        Assert.True(run.Object("sensor").ActiveSelf);
        Assert.Contains("Tutorial on \"area\" (@area) during OnTriggerBegin: pc is missing", run.EngineOutput);
    }

    [Fact]
    public void A_tap_before_the_delay_does_nothing_and_the_next_tap_after_it_closes_the_overlay()
    {
        var run = Tutorial(SceneFixture.Load("tutorial").Active("overlay", true).Active("normal", false));
        run.Frames(1); // the surface starts its delay here
        run.Frames(30);
        run.Tap("surface");
        run.Frames(1);
        Assert.True(run.Object("overlay").ActiveSelf);
        Assert.False(run.Find<Tutorialbutton>().delayover);
        run.Frames(1);
        Assert.True(run.Find<Tutorialbutton>().delayover);
        Assert.Empty(run.Log);

        run.Tap("surface");
        run.Frames(1);
        Assert.Equal(["Oof"], run.Lines());
        Assert.False(run.Object("overlay").ActiveSelf);
        Assert.True(run.Object("normal").ActiveSelf);
    }

    [Fact]
    public void The_delay_counts_from_the_first_frame_the_surface_is_shown()
    {
        var run = Tutorial();
        run.Frames(100);
        run.Object("overlay").SetActive(true);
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

    [Fact]
    public void Deactivate_with_its_second_object_missing_changes_neither()
    {
        var run = Tutorial(SceneFixture.Load("tutorial").Without("two"));
        run.Frames(1);
        run.Call("swap", "Deactivatebutton.deactivate1");
        run.Frames(1);
        Assert.True(run.Object("one").ActiveSelf);
        Assert.Contains("button2 is missing", run.EngineOutput);
    }
}
