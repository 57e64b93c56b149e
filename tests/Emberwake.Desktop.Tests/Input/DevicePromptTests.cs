/*
 * Checks the two things that change with the device in use: the wording of hints and whether the
 * level's buttons are drawn. The first tests drive ControlWords directly with a ControlMap,
 * calling Use before For. The later ones run a MenuHarness, where the device is found from
 * simulated input, so frames must pass between an input and its check.
 */
using Emberwake.Desktop.Tests.Menus;
using Raylib_cs;

namespace Emberwake.Desktop.Tests.Input;

/// <summary>Texts that name a control follow the device used last, and so do the level's on-screen buttons.</summary>
public class DevicePromptTests
{
    /// <summary>
    /// The empty dictionary means no control is remapped, so the built-in bindings decide the
    /// names.
    /// </summary>
    private static readonly ControlMap Defaults = new(InputBindings.Defaults, new Dictionary<string, IReadOnlyList<string>>());

    /// <summary>
    /// Texts are written for touch and reworded for the rest. The name shown comes from the
    /// bindings, not from the text: "(or A and D)" becomes Left and Right on the keyboard. The
    /// mouse keeps the hand button, since it can click it, and a sentence that names no control
    /// must come through unchanged.
    /// </summary>
    public static TheoryData<InputDevice, string, string> Texts => new()
    {
        { InputDevice.Touch, "Tap to go on", "Tap to go on" },
        { InputDevice.Keyboard, "Tap to go on", "Enter or click to go on" },
        { InputDevice.Mouse, "Tap to go on", "Click or Enter to go on" },
        { InputDevice.Gamepad, "Tap to go on", "(A) to go on" },
        { InputDevice.Keyboard, "The hand button (or E) takes a torch.", "E takes a torch." },
        { InputDevice.Gamepad, "The hand button (or E) takes a torch.", "(X) takes a torch." },
        { InputDevice.Mouse, "The hand button (or E) takes a torch.", "The hand button (or E) takes a torch." },
        { InputDevice.Gamepad, "Stand at the torch and press the hand (or E) to take it; at a lit lamp the hand takes the torch out.", "Stand at the torch and press (X) to take it; at a lit lamp (X) takes the torch out." },
        { InputDevice.Keyboard, "The dark kills in a heartbeat.", "The dark kills in a heartbeat." },
        {
            InputDevice.Gamepad, "Walk with the arrows at the bottom left (or A and D). Jump with the arrow at the bottom right (or Space): one block.",
            "Walk with (D-pad left) and (D-pad right). Jump with (A): one block."
        },
        {
            InputDevice.Keyboard, "Walk with the arrows at the bottom left (or A and D). Jump with the arrow at the bottom right (or Space): one block.",
            "Walk with Left and Right. Jump with Space: one block."
        },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_text_names_the_control_of_the_device_in_use(InputDevice device, string text, string shown)
    {
        var words = new ControlWords();
        words.Use(device, Defaults);

        Assert.Equal(shown, words.For(text));
    }

    [Fact]
    public void A_remapped_key_is_the_one_named()
    {
        // One remapped list serves both devices: the keyboard text picks K from it and the gamepad
        // text picks Gamepad.B, and neither falls back to the default E or X.
        var map = new ControlMap(InputBindings.Defaults, new Dictionary<string, IReadOnlyList<string>> { ["interact"] = ["K", "Gamepad.B"] });
        var words = new ControlWords();

        words.Use(InputDevice.Keyboard, map);
        Assert.Equal("K takes a torch.", words.For("The hand button (or E) takes a torch."));
        words.Use(InputDevice.Gamepad, map);
        Assert.Equal("(B) takes a torch.", words.For("The hand button (or E) takes a torch."));
    }

    [Fact]
    public void In_automatic_mode_the_buttons_show_for_mouse_and_touch_and_hide_for_keys_and_pads()
    {
        var test = new MenuHarness("Level 1");
        test.Frames(2);
        // Reads the layout afresh on each call, as the buttons in it come and go between frames.
        bool Shown() => Enumerable.Range(0, test.Input.Layout.Count).Any(i => test.Input.Layout[i].GameObject.Id == "jump");

        // Before any input the buttons are hidden.
        Assert.False(Shown());
        test.Devices.Pointers[1] = new System.Numerics.Vector2(640, 200);
        test.Frames(2);
        Assert.True(Shown());
        // The pointer is lifted first, so that the pad press is the only input left to decide.
        test.Devices.Pointers.Clear();
        test.Press(DeviceInput.Pad(GamepadButton.RightFaceLeft));
        Assert.False(Shown());

        // The pad was used last, which would hide the buttons in automatic mode; Always has to win
        // over that.
        test.Session.Change(settings => settings.OnScreenControls = OnScreenControls.Always);
        test.Frames(1);
        Assert.True(Shown());
        test.Session.Change(settings => settings.OnScreenControls = OnScreenControls.Never);
        // The opposite case: a pointer is down, which showed the buttons earlier, yet Never keeps
        // them hidden.
        test.Devices.Pointers[0] = new System.Numerics.Vector2(640, 200);
        test.Frames(2);
        Assert.False(Shown());
    }

    [Fact]
    public void The_tutorial_box_says_how_to_go_on_with_the_device_just_used()
    {
        var test = new MenuHarness("Tutorial");
        test.Frames(2);

        // Any key will do, not just one that goes on: Right marks the keyboard as the device in
        // use, and the D-pad press below then takes over from it.
        test.Press(DeviceInput.Key(KeyboardKey.Right));
        Assert.Equal("Enter or click to go on", test.Session.Words.For("Tap to go on"));
        test.Press(DeviceInput.Pad(GamepadButton.LeftFaceRight));
        Assert.Equal("(A) to go on", test.Session.Words.For("Tap to go on"));
    }
}
