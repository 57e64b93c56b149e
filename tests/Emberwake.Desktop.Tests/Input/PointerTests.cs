/*
 * Presses the right, jump and use controls with pointers, quick clicks and keys, and reads the
 * results from IsPressed and the game's log. The log tells the edges apart: right writes on the
 * press and "stop" on the release, jump writes on the press, and use writes only on a click, when
 * the press is let go over it. A change to the devices shows only after the next Frames call.
 */
using Raylib_cs;

namespace Emberwake.Desktop.Tests.Input;

public class PointerTests
{
    /// <summary>A touchpad's tap: the mouse went down and up between two frames and never showed as down.</summary>
    [Theory]
    [InlineData("use", "use")]
    [InlineData("jump", "jump")]
    [InlineData("right", "right,stop")]
    public void A_click_that_came_and_went_between_two_frames_presses_and_clicks_the_control(string control, string lines)
    {
        var test = ControlsScene.Start();
        var at = control switch { "use" => ControlsScene.UseCentre, "jump" => ControlsScene.JumpCentre, _ => ControlsScene.RightCentre };

        test.Devices.QuickClick = at;
        // The whole press happens in this one frame, so right writes both "right" and "stop" and
        // is already up again afterwards.
        test.Frames();

        Assert.Equal(lines, string.Join(",", test.Game.Lines));
        Assert.False(test.Control(control).IsPressed);
        // The click was taken by the frame before, so one more frame must add no lines.
        test.Frames();
        Assert.Equal(lines, string.Join(",", test.Game.Lines));
    }

    [Fact]
    public void One_finger_holds_right_while_another_taps_jump()
    {
        var test = ControlsScene.Start();

        test.Devices.Pointers[1] = ControlsScene.RightCentre;
        test.Frames();
        test.Devices.Pointers[2] = ControlsScene.JumpCentre;
        test.Frames();
        // Lifting finger 2 must not disturb finger 1: no "stop" is written and right stays
        // pressed.
        test.Devices.Pointers.Remove(2);
        test.Frames();

        Assert.Equal(["right", "jump"], test.Game.Lines);
        Assert.True(test.Control("right").IsPressed);
        Assert.False(test.Control("jump").IsPressed);

        test.Devices.Pointers.Remove(1);
        test.Frames();
        Assert.Equal(["right", "jump", "stop"], test.Game.Lines);
        Assert.False(test.Control("right").IsPressed);
    }

    [Fact]
    public void Two_fingers_on_one_control_keep_it_down_until_both_lift()
    {
        var test = ControlsScene.Start();

        test.Devices.Pointers[1] = ControlsScene.RightCentre;
        // The offset keeps the second finger on the same control without putting it on the very
        // same point.
        test.Devices.Pointers[2] = ControlsScene.RightCentre + new System.Numerics.Vector2(30, 20);
        test.Frames();
        test.Devices.Pointers.Remove(1);
        test.Frames();

        Assert.True(test.Control("right").IsPressed);
        test.Devices.Pointers.Remove(2);
        test.Frames();
        Assert.False(test.Control("right").IsPressed);
        // Each finger writes its own press and release, although IsPressed turns false only with
        // the last lift.
        Assert.Equal(["right", "right", "stop", "stop"], test.Game.Lines);
    }

    [Fact]
    public void Lifting_over_the_control_clicks_and_lifting_elsewhere_only_lets_go()
    {
        var test = ControlsScene.Start();

        test.Devices.Pointers[0] = ControlsScene.UseCentre;
        test.Frames();
        test.Devices.Pointers.Clear();
        test.Frames();
        Assert.Equal(["use"], test.Game.Lines);

        test.Devices.Pointers[0] = ControlsScene.UseCentre;
        test.Frames();
        // The same pointer id moves off the control without lifting, so the control stays pressed;
        // the click is lost only because the lift comes elsewhere.
        test.Devices.Pointers[0] = ControlsScene.Nowhere;
        test.Frames();
        Assert.True(test.Control("use").IsPressed);
        test.Devices.Pointers.Clear();
        test.Frames();
        Assert.Equal(["use"], test.Game.Lines);
        Assert.False(test.Control("use").IsPressed);
    }

    [Fact]
    public void A_finger_that_slides_onto_a_control_does_not_press_it()
    {
        var test = ControlsScene.Start();

        test.Devices.Pointers[1] = ControlsScene.Nowhere;
        test.Frames();
        // The pointer was already down before it reached jump, and a press belongs to the place
        // where the pointer first went down.
        test.Devices.Pointers[1] = ControlsScene.JumpCentre;
        test.Frames();

        Assert.Empty(test.Game.Lines);
        Assert.False(test.Control("jump").IsPressed);
    }

    [Fact]
    public void Pointers_hit_controls_where_the_layout_puts_them_on_a_bigger_window()
    {
        var test = ControlsScene.Start();
        // This is 1.5 times 1280 by 720, so the point 165 pixels in from each edge lies 110 in at
        // the reference size (165 / 1.5).
        test.Input.Screen = new UiScreen(1920, 1080);

        // At 1.5 times the reference size the jump button's centre is 165 pixels in from each edge.
        test.Devices.Pointers[1] = new System.Numerics.Vector2(1920 - 165, 1080 - 165);
        test.Frames();

        Assert.Equal(["jump"], test.Game.Lines);
    }

    [Fact]
    public void A_key_bound_to_a_control_presses_it_like_one_more_pointer()
    {
        var test = ControlsScene.Start(InputBindings.Parse("""{ "controls": { "right": ["D", "Right"], "use": ["E"] } }"""));
        var d = DeviceInput.Key(KeyboardKey.D);

        test.Devices.Down.Add(d);
        test.Frames();
        test.Devices.Pointers[1] = ControlsScene.RightCentre;
        test.Frames();
        test.Devices.Down.Remove(d);
        test.Frames();

        // The finger still holds it after the key is let go.
        Assert.True(test.Control("right").IsPressed);
        // Letting go of the key writes its "stop" at once, although the finger still keeps the
        // control pressed.
        Assert.Equal(["right", "right", "stop"], test.Game.Lines);

        test.Devices.Down.Add(DeviceInput.Key(KeyboardKey.E));
        // Two frames with E held write nothing, because use answers to the click and a key clicks
        // only when it is let go.
        test.Frames();
        test.Frames();
        Assert.Equal(["right", "right", "stop"], test.Game.Lines);
        test.Devices.Down.Clear();
        test.Frames();
        Assert.Equal(["right", "right", "stop", "use"], test.Game.Lines);
    }

    [Fact]
    public void A_key_bound_to_a_virtual_button_holds_it_and_counts_as_pressed_once()
    {
        var test = ControlsScene.Start();
        // With the bindings Start uses by default, E holds the virtual button "Drop", which is
        // read from the engine's input and not from a control.
        test.Devices.Down.Add(DeviceInput.Key(KeyboardKey.E));

        test.Frames();
        Assert.True(test.Engine.Input.IsHeld("Drop"));
        Assert.True(test.Engine.Input.WasPressed("Drop"));
        // The key is still down, so IsHeld stays true while WasPressed lasts only for the frame of
        // the press.
        test.Frames();
        Assert.True(test.Engine.Input.IsHeld("Drop"));
        Assert.False(test.Engine.Input.WasPressed("Drop"));
        test.Devices.Down.Clear();
        test.Frames();
        Assert.False(test.Engine.Input.IsHeld("Drop"));
    }

    [Fact]
    public void Letting_go_of_everything_releases_held_controls_without_clicks()
    {
        var test = ControlsScene.Start(InputBindings.Parse("""{ "controls": { "use": ["E"] } }"""));
        test.Devices.Pointers[1] = ControlsScene.RightCentre;
        test.Devices.Down.Add(DeviceInput.Key(KeyboardKey.E));
        test.Frames();

        // The finger and the key stay down in the devices, so the frame after this also checks
        // that they do not press their controls again.
        test.Input.ReleaseAll(test.Engine);
        test.Frames();

        Assert.False(test.Control("right").IsPressed);
        Assert.False(test.Control("use").IsPressed);
        // Right still writes its "stop", while the missing "use" shows that the release was not
        // taken as a click.
        Assert.Equal(["right", "stop"], test.Game.Lines);
    }
}
