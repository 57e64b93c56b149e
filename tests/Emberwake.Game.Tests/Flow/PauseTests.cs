using Emberwake.Platform;

namespace Emberwake.Game.Tests.Flow;

[Collection(PauseCollection.Name)]
public class PauseTests
{
    private const double Dt = 1.0 / 64;

    private static void Level(Scene scene)
    {
        var normal = scene.CreateObject("normal");
        var menu = scene.CreateObject("pause menu");
        menu.SetActive(false);
        scene.CreateObject("pause").AddComponent(new Pause { NormalUI = normal, PausemenuUI = menu });
        scene.CreateObject("restart").AddComponent<Restart>();
        var toggle = scene.CreateObject("toggle");
        toggle.AddComponent(new Button { OnClick = [new CallBinding { Target = scene.Objects[2], Call = "Pause.ToggleStopgame" }] });
    }

    private static void AssertPaused(GameRig rig, bool paused)
    {
        Assert.Equal(paused ? 0f : 1f, rig.Engine.Time.TimeScale);
        Assert.Equal(paused, Pause.Gameispaused);
        Assert.Equal(!paused, rig.Object("normal").ActiveSelf);
        Assert.Equal(paused, rig.Object("pause menu").ActiveSelf);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void Each_frame_the_button_is_held_flips_the_pause(int heldFrames, bool paused)
    {
        var rig = GameRig.Run("Level 1", Level);
        rig.Frames(1, Dt);
        rig.Hold("Pause");
        rig.Frames(heldFrames, Dt);
        rig.Release("Pause");
        rig.Frames(3, Dt);
        AssertPaused(rig, paused);
    }

    [Fact]
    public void A_control_flips_the_pause_once_per_call_and_the_clock_stands_while_paused()
    {
        var rig = GameRig.Run("Level 1", Level);
        rig.Frames(2, Dt);
        rig.Click("toggle");
        rig.Frames(1, Dt);
        AssertPaused(rig, true);
        var frozenAt = rig.Engine.Time.TimeAsDouble;
        rig.Frames(10, Dt);
        Assert.Equal(frozenAt, rig.Engine.Time.TimeAsDouble);
        rig.Click("toggle");
        rig.Frames(1, Dt);
        AssertPaused(rig, false);
        Assert.Equal(frozenAt, rig.Engine.Time.TimeAsDouble); // the resuming frame began at scale 0
        rig.Frames(1, Dt);
        Assert.Equal(frozenAt + Dt, rig.Engine.Time.TimeAsDouble);
    }

    [Fact]
    public void A_load_while_paused_stays_frozen_with_the_fresh_interface_until_the_next_toggle()
    {
        var rig = GameRig.Run("Level 1", Level);
        rig.Frames(1, Dt);
        rig.Press("Pause");
        rig.Frames(1, Dt);
        rig.Press("Up");
        rig.Frames(1, Dt);
        Assert.Equal(["Level 1", "Level 1"], rig.Loads);
        var frozenAt = rig.Engine.Time.TimeAsDouble;
        rig.Frames(10, Dt);
        Assert.Equal(0f, rig.Engine.Time.TimeScale);
        Assert.Equal(frozenAt, rig.Engine.Time.TimeAsDouble);
        Assert.True(Pause.Gameispaused);
        Assert.True(rig.Object("normal").ActiveSelf);
        Assert.False(rig.Object("pause menu").ActiveSelf);

        rig.Press("Pause");
        rig.Frames(1, Dt);
        AssertPaused(rig, false);
    }

    [Fact]
    public void Without_its_pause_menu_the_toggle_changes_nothing_and_names_the_field()
    {
        var rig = GameRig.Run("Level 1", s =>
        {
            var normal = s.CreateObject("normal");
            s.CreateObject("pause").AddComponent(new Pause { NormalUI = normal });
        });
        var pausedBefore = Pause.Gameispaused;
        rig.Press("Pause");
        rig.Frames(2, Dt);
        Assert.Equal(1f, rig.Engine.Time.TimeScale);
        Assert.Equal(pausedBefore, Pause.Gameispaused);
        Assert.True(rig.Object("normal").ActiveSelf);
        Assert.Contains("in Pause on \"pause\" during Update: PausemenuUI is missing", rig.EngineOutput.ToString());
    }
}
