/*
 * Checks how input names become bindings, from the built-in set through the shipped file to custom
 * and broken ones. InputBindings.Parse is tested on text alone, while BindingsFile.Load is tested
 * with a path and an EngineLog over a StringWriter, so the tests can read what was logged. A load
 * that fails must still hand back the built-in set, with one error that names the file and the
 * place. The last two theories take single names straight to DeviceInput.TryParse.
 */
using Emberwake.Platform;
using Emberwake.Platform.SceneFiles;
using Raylib_cs;

namespace Emberwake.Desktop.Tests.Input;

public class BindingsTests
{
    /// <summary>
    /// One input may stand in several rows: Escape both pauses and resumes, E is a control and the
    /// Drop button, and Space jumps and goes on. The rows are therefore looked up by input, kind
    /// and target together.
    /// </summary>
    public static TheoryData<string, InputBindingKind, string> DefaultBindings => new()
    {
        { "Left", InputBindingKind.Control, "left" }, { "A", InputBindingKind.Control, "left" }, { "Gamepad.DpadLeft", InputBindingKind.Control, "left" }, { "Gamepad.LeftStickLeft", InputBindingKind.Control, "left" },
        { "Right", InputBindingKind.Control, "right" }, { "D", InputBindingKind.Control, "right" }, { "Gamepad.DpadRight", InputBindingKind.Control, "right" },
        { "Space", InputBindingKind.Control, "jump" }, { "W", InputBindingKind.Control, "jump" }, { "Up", InputBindingKind.Control, "jump" }, { "Gamepad.A", InputBindingKind.Control, "jump" },
        { "E", InputBindingKind.Control, "interact" }, { "Gamepad.X", InputBindingKind.Control, "interact" },
        { "Escape", InputBindingKind.Control, "pause" }, { "P", InputBindingKind.Control, "pause" }, { "Gamepad.Start", InputBindingKind.Control, "pause" },
        { "Escape", InputBindingKind.Control, "resume" }, { "Enter", InputBindingKind.Control, "next" },
        { "E", InputBindingKind.Button, "Drop" }, { "Gamepad.X", InputBindingKind.Button, "Drop" }, { "R", InputBindingKind.Button, "Up" },
        { "Enter", InputBindingKind.GoOn, "" }, { "Space", InputBindingKind.GoOn, "" }, { "Gamepad.A", InputBindingKind.GoOn, "" },
    };

    [Theory]
    [MemberData(nameof(DefaultBindings))]
    public void The_built_in_bindings_are_what_a_player_expects(string input, InputBindingKind kind, string target)
    {
        // Contains only proves that the row is present; a binding beyond these rows does not fail
        // here.
        Assert.Contains(InputBindings.Defaults.Bindings, b => b.InputName == input && b.Kind == kind && b.Target == target);
    }

    [Fact]
    public void Holding_the_pause_button_is_left_to_no_key_so_one_press_toggles_once()
    {
        // Pausing goes through the control named by PauseControl alone; a key bound to the Pause
        // button as well would act a second time on the same press.
        Assert.DoesNotContain(InputBindings.Defaults.Bindings, b => b.Kind == InputBindingKind.Button && b.Target == "Pause");
        Assert.Equal("pause", InputBindings.Defaults.PauseControl);
    }

    /// <summary>
    /// Keeps the content file and the set in code in step: a change to either one without the other
    /// fails here.
    /// </summary>
    [Fact]
    public void The_shipped_bindings_file_is_the_built_in_set()
    {
        var content = RepositoryContent.Folder;
        var log = new StringWriter();

        var shipped = BindingsFile.Load(ContentFolder.BindingsFile(content), new EngineLog(log));

        // The empty log has to be checked too, since a file that failed to load would give back
        // the defaults and pass the comparisons below.
        Assert.Equal("", log.ToString());
        // Compared element by element, so the order of the bindings counts as well as their
        // content.
        Assert.Equal(InputBindings.Defaults.Bindings, shipped.Bindings);
        Assert.Equal(InputBindings.Defaults.PauseControl, shipped.PauseControl);
    }

    [Fact]
    public void A_custom_file_replaces_the_defaults_entirely()
    {
        // The text holds a line comment and a trailing comma on purpose: both must be accepted in
        // a file edited by hand.
        var bindings = InputBindings.Parse("""
            // walking on the numeric pad
            { "controls": { "left": ["Kp4"], "right": ["Kp6", "Gamepad.RightShoulder"] },
              "buttons": { "Drop": ["Kp0"] }, "pauseControl": "menu", }
            """);

        // The full list is compared, so any default left over, such as a go-on key the text never
        // mentions, would fail. Controls come before buttons, each in the order written, and every
        // input in a list becomes its own binding.
        Assert.Equal(
            [
                new InputBinding(DeviceInput.Key(KeyboardKey.Kp4), "Kp4", InputBindingKind.Control, "left"),
                new InputBinding(DeviceInput.Key(KeyboardKey.Kp6), "Kp6", InputBindingKind.Control, "right"),
                new InputBinding(DeviceInput.Pad(GamepadButton.RightTrigger1), "Gamepad.RightShoulder", InputBindingKind.Control, "right"),
                new InputBinding(DeviceInput.Key(KeyboardKey.Kp0), "Kp0", InputBindingKind.Button, "Drop"),
            ],
            bindings.Bindings);
        Assert.Equal("menu", bindings.PauseControl);
    }

    /// <summary>
    /// Each row pairs a text with the start of its fault. Places are written as a path with indexes
    /// from 0, so the second entry of "left" is controls.left[1]. The first text is 14 characters
    /// long and ends too soon, which puts the error at column 15; the parser's own words follow the
    /// colon and are left out of the row.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "{ \"controls\": ", "bad JSON at line 1, column 15: " },
        { "[]", "the file must hold one object with \"controls\" and \"buttons\"" },
        { """{ "controls": { "left": ["Left", "Lefft"] } }""", "controls.left[1]: unknown input \"Lefft\"" },
        { """{ "buttons": { "Drop": [5] } }""", "buttons.Drop[0]: unknown input 5" },
        { """{ "controls": { "left": "A" } }""", "controls.left: must be a list of inputs" },
        { """{ "controls": ["left"] }""", "controls: must be an object from control ids to lists of inputs" },
        { """{ "keys": {} }""", "unknown key \"keys\"" },
        { """{ "pauseControl": 3 }""", "pauseControl: must be a control id" },
        { """{ "goOn": { "next": ["Enter"] } }""", "goOn: must be a list of inputs" },
        { """{ "goOn": ["Enter", "Entr"] }""", "goOn[1]: unknown input \"Entr\"" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_gets_one_engine_error_naming_file_and_place_and_the_built_in_bindings(string text, string fault)
    {
        using var folder = new TempFolder();
        var path = folder.File("bindings.json");
        File.WriteAllText(path, text);
        var output = new StringWriter();
        var log = new EngineLog(output);

        var bindings = BindingsFile.Load(path, log);

        // Same asks for the very instance, so nothing read before the fault, such as the valid
        // "Left" ahead of "Lefft", may be mixed in.
        Assert.Same(InputBindings.Defaults, bindings);
        Assert.Equal(1, log.ErrorCount);
        // The count above covers errors only; Single also rules out any other line in the log.
        var line = Assert.Single(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Start and end are checked apart because the parser's message for bad JSON stands between
        // them.
        Assert.StartsWith($"engine: error: {path}: {fault}", line);
        Assert.EndsWith("; using the built-in bindings", line);
    }

    [Fact]
    public void A_missing_file_gets_one_engine_error_and_the_built_in_bindings()
    {
        using var temp = new TempFolder();
        // The folder is missing as well as the file, and this must still be reported as a missing
        // file rather than thrown.
        var path = temp.File("no-such-folder", "bindings.json");
        var output = new StringWriter();

        var bindings = BindingsFile.Load(path, new EngineLog(output));

        Assert.Same(InputBindings.Defaults, bindings);
        // The newline in the expected text proves that the message ends there.
        Assert.StartsWith($"engine: error: {path}: no such file; using the built-in bindings\n", output.ToString());
    }

    /// <summary>
    /// The code is a plain int because keys, pad buttons and stick directions are different enums;
    /// the kind tells which one it belongs to. The lower-case "enter" shows that case does not
    /// matter.
    /// </summary>
    [Theory]
    [InlineData("Space", DeviceInputKind.Key, (int)KeyboardKey.Space)]
    [InlineData("enter", DeviceInputKind.Key, (int)KeyboardKey.Enter)]
    [InlineData("Gamepad.Start", DeviceInputKind.GamepadButton, (int)GamepadButton.MiddleRight)]
    [InlineData("Gamepad.DpadUp", DeviceInputKind.GamepadButton, (int)GamepadButton.LeftFaceUp)]
    [InlineData("Gamepad.LeftStickRight", DeviceInputKind.Stick, (int)StickDirection.Right)]
    public void Input_names_read_as_keys_buttons_and_stick_directions(string name, DeviceInputKind kind, int code)
    {
        Assert.True(DeviceInput.TryParse(name, out var input));
        Assert.Equal(new DeviceInput(kind, code), input);
    }

    /// <summary>
    /// Several of these would get past a bare Enum.TryParse: "32" is the number of the Space key,
    /// "Null" is a member of KeyboardKey, and "A,B" reads as a combination of values.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Lefft")]
    [InlineData("32")]
    [InlineData("Null")]
    [InlineData("A,B")]
    [InlineData("Gamepad.")]
    [InlineData("Gamepad.Z")]
    public void Names_that_are_no_key_or_button_are_refused(string name)
    {
        Assert.False(DeviceInput.TryParse(name, out _));
    }
}
