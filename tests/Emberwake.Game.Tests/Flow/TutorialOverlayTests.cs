using System.Reflection;
using Emberwake.Game.Tests.Camera;
using Emberwake.Platform;

namespace Emberwake.Game.Tests.Flow;

public class TutorialOverlayTests
{
    // 1/64 s frames: the half-second delay is exactly 32 frames.
    private const double Dt = 1.0 / 64;

    private static void Overlay(Scene scene)
    {
        var normal = scene.CreateObject("normal");
        normal.SetActive(false);
        var overlay = scene.CreateObject("overlay");
        var surface = scene.CreateObject("surface", overlay.Transform);
        surface.AddComponent(new Tutorialbutton { normalUI = normal, TutorialUI = overlay });
        var close = scene.CreateObject("close");
        close.AddComponent(new Button { OnClick = [new CallBinding { Target = surface, Call = "Tutorialbutton.Clickedonscreen" }] });
    }

    [Fact]
    public void A_tap_before_the_delay_does_nothing_and_the_next_tap_after_it_closes_the_overlay()
    {
        var rig = GameRig.Run("Tutorial", Overlay);
        rig.Frames(1, Dt); // the surface starts its delay here
        rig.Frames(30, Dt);
        rig.Tap("surface");
        rig.Frames(1, Dt);
        Assert.True(rig.Object("overlay").ActiveSelf);
        Assert.False(rig.Find<Tutorialbutton>().delayover);
        rig.Frames(1, Dt);
        Assert.True(rig.Find<Tutorialbutton>().delayover);
        Assert.Empty(rig.Lines);

        rig.Tap("surface");
        rig.Frames(1, Dt);
        Assert.Equal(["Oof"], rig.Lines);
        Assert.False(rig.Object("overlay").ActiveSelf);
        Assert.True(rig.Object("normal").ActiveSelf);
    }

    [Fact]
    public void The_delay_counts_from_the_first_frame_the_surface_is_shown()
    {
        var rig = GameRig.Run("Tutorial", s =>
        {
            Overlay(s);
            s.Objects[1].SetActive(false);
        });
        rig.Frames(100, Dt);
        rig.Object("overlay").SetActive(true);
        rig.Frames(32, Dt);
        Assert.False(rig.Find<Tutorialbutton>().delayover);
        rig.Frames(1, Dt);
        Assert.True(rig.Find<Tutorialbutton>().delayover);
    }

    [Fact]
    public void A_control_closes_the_overlay_before_the_delay_is_over()
    {
        var rig = GameRig.Run("Tutorial", Overlay);
        rig.Frames(1, Dt);
        rig.Click("close");
        rig.Frames(1, Dt);
        Assert.Equal(["Oof"], rig.Lines);
        Assert.False(rig.Object("overlay").ActiveSelf);
        Assert.True(rig.Object("normal").ActiveSelf);
    }

    [Fact]
    public void Deactivate_swaps_the_first_object_for_the_second_and_a_missing_one_changes_neither()
    {
        var rig = GameRig.Run("Tutorial", s =>
        {
            var one = s.CreateObject("one");
            var two = s.CreateObject("two");
            two.SetActive(false);
            s.CreateObject("swap").AddComponent(new Deactivatebutton { button1 = one, button2 = two });
            s.CreateObject("broken").AddComponent(new Deactivatebutton { button1 = one });
        });
        rig.Frames(1, Dt);
        var broken = rig.Object("broken").GetComponent<Deactivatebutton>()!;
        Assert.Throws<MissingObjectException>(broken.deactivate1);
        Assert.True(rig.Object("one").ActiveSelf);

        rig.Find<Deactivatebutton>().deactivate1();
        Assert.False(rig.Object("one").ActiveSelf);
        Assert.True(rig.Object("two").ActiveSelf);
    }

    private static void Level(Scene scene, bool withController)
    {
        // Away from the area, so that only the reports below reach it.
        var player = withController ? PlayerFixture.Add(scene, 10) : scene.CreateObject("player");
        player.Tag = "Player";
        player.AddComponent(new BoxCollider());
        var normal = scene.CreateObject("normal");
        var overlay = scene.CreateObject("overlay");
        overlay.SetActive(false);
        var area = scene.CreateObject("area");
        area.AddComponent(new BoxCollider { IsTrigger = true });
        var sensor = scene.CreateObject("sensor", area.Transform);
        area.AddComponent(new Tutorial { NormalUI = normal, UITutorial = overlay, sensor = sensor });
        var stranger = scene.CreateObject("stranger");
        stranger.Tag = "Torch";
        stranger.AddComponent(new BoxCollider());
    }

    // Stands for the physics' report that a contact with the area began.
    private static void Enter(GameRig rig, string who)
    {
        var tutorial = rig.Find<Tutorial>();
        var collider = rig.Object(who).GetComponent<Collider>()!;
        typeof(Script).GetMethod("DeliverTriggerBegin", BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(tutorial, [collider]);
    }

    [Fact]
    public void The_player_walking_in_opens_the_overlay_and_stops_the_character_while_the_game_runs_on()
    {
        var rig = GameRig.Run("Tutorial", s => Level(s, withController: true));
        rig.Frames(1, Dt);
        var pc = rig.Find<playercontrols>();
        pc.MoveRight();
        rig.Frames(1, Dt);
        Enter(rig, "stranger");
        Assert.Empty(rig.Lines);
        Assert.True(rig.Object("normal").ActiveSelf);

        Enter(rig, "player");
        Assert.Equal(["tut"], rig.Lines);
        Assert.False(rig.Object("normal").ActiveSelf);
        Assert.True(rig.Object("overlay").ActiveSelf);
        Assert.False(rig.Object("sensor").ActiveSelf);
        Assert.False(pc.moveRight);
        Assert.Equal(0f, rig.Object("player").GetComponent<Rigidbody>()!.Velocity.X);
        Assert.Equal(1f, rig.Engine.Time.TimeScale);

        Enter(rig, "player"); // nothing remembers an entry
        Assert.Equal(["tut", "tut"], rig.Lines);
        Assert.Equal("", rig.EngineOutput.ToString());
    }

    [Fact]
    public void Without_a_player_controller_an_entry_swaps_the_interfaces_and_stops_before_the_sensor()
    {
        var rig = GameRig.Run("Tutorial", s => Level(s, withController: false));
        rig.Frames(1, Dt);
        Enter(rig, "player");
        Assert.Equal(["tut"], rig.Lines);
        Assert.True(rig.Object("overlay").ActiveSelf);
        Assert.True(rig.Object("sensor").ActiveSelf);
        Assert.Contains("Tutorial on \"area\" during OnTriggerBegin: pc is missing", rig.EngineOutput.ToString());
    }
}
