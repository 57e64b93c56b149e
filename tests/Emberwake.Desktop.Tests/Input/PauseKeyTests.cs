/*
 * Builds a level's normal UI and hidden pause menu, each with a button that calls the same toggle,
 * and works them through Escape or through PauseThroughControl. The tests read the outcome as a
 * pair: time scale 0 with the menu shown is paused, 1 with it hidden is running.
 */
using System.Numerics;
using Emberwake.Game;
using Emberwake.Platform;
using Raylib_cs;
using Rect = Emberwake.Platform.Rect;

namespace Emberwake.Desktop.Tests.Input;

/// <summary>The level's pause through the keyboard and on losing focus, with the game's own pause script.</summary>
public class PauseKeyTests
{
    private static readonly DeviceInput Escape = DeviceInput.Key(KeyboardKey.Escape);

    private static InputHarness Start(bool withPauseControl = true) => new(scene => Build(scene, withPauseControl));

    private static bool MenuShown(InputHarness test) => test.Object("menu").ActiveSelf;

    private static void Build(Scene scene, bool withPauseControl)
    {
        var pauser = scene.CreateObject("Pause");
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var normal = scene.CreateObject("Normal", canvas.Transform);
        var menu = scene.CreateObject("Menu", canvas.Transform);
        menu.Id = "menu";
        menu.SetActive(false);
        pauser.AddComponent(new Pause { NormalUI = normal, PausemenuUI = menu });
        // Leaving this control out still leaves the Pause script and the resume button in the
        // scene.
        if (withPauseControl)
        {
            AddToggle(scene, normal, "pause", pauser);
        }
        AddToggle(scene, menu, "resume", pauser);
    }

    private static void AddToggle(Scene scene, GameObject parent, string id, GameObject pauser)
    {
        var control = scene.CreateObject(id, parent.Transform);
        control.Id = id;
        control.AddComponent(new Rect { Size = new Vector2(100, 100) });
        // Both buttons flip the same state, so a press that reached the two of them would cancel
        // itself out.
        control.AddComponent(new Button()).OnClick.Add(new CallBinding { Target = pauser, Call = "Pause.ToggleStopgame" });
    }

    [Fact]
    public void Escape_toggles_the_pause_once_per_press_however_long_it_is_held()
    {
        var test = Start();

        test.Devices.Down.Add(Escape);
        test.Frames(3);
        test.Devices.Down.Clear();
        test.Frames(2);
        Assert.Equal((0f, true), (test.Engine.Time.TimeScale, MenuShown(test)));

        // Two frames of holding matter here: if every held frame toggled, the three frames above
        // would still end paused, but these two would cancel out and the game would not be running
        // below.
        test.Devices.Down.Add(Escape);
        test.Frames(2);
        test.Devices.Down.Clear();
        test.Frames(2);
        Assert.Equal((1f, false), (test.Engine.Time.TimeScale, MenuShown(test)));
        Assert.Equal("", test.EngineOutput.ToString());
    }

    [Fact]
    public void Losing_focus_pauses_through_the_level_s_pause_control_and_only_a_running_game()
    {
        var test = Start();
        test.Frames(1);

        Assert.True(test.Input.PauseThroughControl(test.Engine));
        test.Frames(1);
        Assert.Equal((0f, true), (test.Engine.Time.TimeScale, MenuShown(test)));

        // The call is refused while the game is paused; going through the toggle again would
        // resume it.
        Assert.False(test.Input.PauseThroughControl(test.Engine));
        test.Frames(1);
        Assert.Equal((0f, true), (test.Engine.Time.TimeScale, MenuShown(test)));
    }

    [Fact]
    public void A_scene_without_a_pause_control_is_not_paused_on_losing_focus()
    {
        var test = Start(withPauseControl: false);
        test.Frames(1);

        // False tells the caller that no pause was made, even though the scene has a Pause script.
        Assert.False(test.Input.PauseThroughControl(test.Engine));
        test.Frames(1);
        Assert.Equal(1f, test.Engine.Time.TimeScale);
    }
}
