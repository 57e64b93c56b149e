/*
 * Works the settings, assists, comfort and controls pages through a MenuHarness. Each test comes
 * in through SettingsFromTitle, and Go then chooses a line by its number. Results are read in up
 * to three places: the text of the page, the session's live state, and files opened afresh from
 * the temporary folder, which show what really reached the disk. Line numbers count from 0 and
 * follow the order of the page, so a line added to a page shifts them.
 */
using Emberwake.Desktop.Tests.Saves;
using Raylib_cs;
using static Emberwake.Desktop.Tests.Menus.MenuKeys;

namespace Emberwake.Desktop.Tests.Menus;

/// <summary>The settings and controls pages: changes apply and are saved at once, remapping swaps on a conflict.</summary>
public class SettingsMenuTests
{
    private static MenuHarness SettingsFromTitle(UserFolders? folders = null)
    {
        var test = new MenuHarness("Main Menu", folders);
        test.Frames(1);
        test.Press(Down, Enter);
        Assert.Equal("Settings", test.Page!.Title);
        return test;
    }

    /// <summary>
    /// Sets the focus directly and presses Enter, so the caller need not know where the focus was.
    /// A page must be open.
    /// </summary>
    private static void Go(MenuHarness test, int line)
    {
        test.Page!.Focus = line;
        test.Press(Enter);
    }

    [Fact]
    public void A_change_is_saved_at_once_and_reset_brings_every_default_back()
    {
        using var temp = new TempFolder();
        var test = SettingsFromTitle(temp.Folders);

        // Each step takes 10%, so two bring the effects volume from 100% to 80%.
        test.Press(Left, Left);
        test.Press(Down, Down, Down, Right);
        Assert.StartsWith("Effects volume: 80%", test.Lines[0]);
        Assert.Equal("Picture: whole-number scaling only", test.Lines[3]);
        // Opened anew from the folder, so these values come from the saved file and not from the
        // session's memory.
        var saved = PlayerFiles.Open(temp.Folders, new Platform.EngineLog(TextWriter.Null)).Settings;
        Assert.Equal((0.8f, PictureFit.WholeNumber), (saved.EffectsVolume, saved.Picture));

        // The timer is off as built; the line before reset turns it on.
        Assert.Equal("Timer for the level and the run: off", test.Lines[8]);
        Go(test, 8);
        Assert.True(PlayerFiles.Open(temp.Folders, new Platform.EngineLog(TextWriter.Null)).Settings.Timer);
        Go(test, 9);
        Assert.Equal("Effects volume: 100%", test.Lines[0]);
        // Comparing the whole JSON covers each setting that is saved, also one added later.
        Assert.Equal(new GameSettings().ToJson().ToJsonString(), PlayerFiles.Open(temp.Folders, new Platform.EngineLog(TextWriter.Null)).Settings.ToJson().ToJsonString());
    }

    [Fact]
    public void The_assists_step_within_their_choices_and_game_speed_slows_the_time_handed_to_the_engine()
    {
        var test = SettingsFromTitle();
        Go(test, 6);
        Assert.Equal(["Game speed: 100%", "Time in the dark before it takes you: 0.1 s (as built)", "Quick retry after a death: off", "Back"], test.Lines);

        // The presses run past both ends: Right at 100% has nowhere to go, and the seven steps
        // left stop at 50%.
        test.Press(Right, Left, Left, Left, Left, Left, Left, Left);
        test.Press(Down, Right, Right, Right, Right);
        test.Press(Down, Right);

        Assert.Equal(["Game speed: 50%", "Time in the dark before it takes you: 1 s", "Quick retry after a death: on", "Back"], test.Lines);
        // At 50% a frame of 1/60 s hands the engine 1/120 s, about 0.0083.
        Assert.Equal(0.5 / 60, test.Session.GameDelta(1 / 60.0), 6);
        Assert.True(test.Session.Files.Settings.AssistsOn);
    }

    [Fact]
    public void The_comfort_settings_switch_and_are_saved_at_once_and_brightness_steps_on_its_calibration_page()
    {
        using var temp = new TempFolder();
        var test = SettingsFromTitle(temp.Folders);
        Go(test, 7);
        Assert.Equal(["Brightness: 0%", "Light edges drawn as a line: off", "Calmer light: off", "Captions for sounds: off", "Back"], test.Lines);

        test.Press(Down, Right, Down, Right, Down, Right);
        Go(test, 0);
        Assert.Equal("Brightness", test.Page!.Title);
        Assert.NotNull(test.Page.Backdrop);
        // Three steps of 10% from 0% give the 0.3 saved below.
        test.Press(Right, Right, Right);

        var saved = PlayerFiles.Open(temp.Folders, new Platform.EngineLog(TextWriter.Null)).Settings;
        Assert.Equal((0.3f, true, true, true), (saved.Brightness, saved.LightEdges, saved.CalmerLight, saved.Captions));
        // Comfort settings do not count as assists, unlike game speed, time in the dark and quick
        // retry.
        Assert.False(saved.AssistsOn);
    }

    [Fact]
    public void Remapping_waits_for_the_next_key_cancels_on_escape_swaps_a_conflict_and_leaves_the_bindings_file_alone()
    {
        var bindingsFile = Path.Combine(new Desktop.Cli.GameContent(null).Folder, "input", "bindings.json");
        // Kept to compare at the end: a remapping must not write to the bindings file of the
        // game's content.
        var before = File.ReadAllText(bindingsFile);
        var test = SettingsFromTitle();
        Go(test, 5);
        // Brackets mark the slot that has the focus, and a dash is an empty slot.
        Assert.Equal(["Device: keyboard", "Walk left: [Left]  A ", "Walk right: [Right]  D ", "Jump: [Space]  W   Up ", "Interact: [E]  - "], test.Lines.Take(5));

        Go(test, 3);
        Assert.True(test.Session.Remap.Waiting);
        // Escape ends only the waiting. It is not taken as jump's key, and the controls page stays
        // open.
        test.Press(Escape);
        Assert.Equal(("Controls", "Nothing changed.", "Jump: [Space]  W   Up "), (test.Page!.Title, test.Page.Footnote, test.Lines[3]));

        // Every key jump has is on the page, and a key into one slot leaves the others as they were.
        test.Press(Enter, DeviceInput.Key(KeyboardKey.K));
        Assert.Equal("Jump: [K]  W   Up ", test.Lines[3]);

        // A, walk left's second key, into jump's second slot: walk left takes jump's W.
        test.Press(Right, Enter, DeviceInput.Key(KeyboardKey.A));
        Assert.Equal(("Walk left: [Left]  W ", "Jump:  K  [A]  Up "), (test.Lines[1], test.Lines[3]));
        Assert.Contains("swapped", test.Page.Footnote);
        // The first step reaches the third and last slot, and the second stays there.
        test.Press(Right, Right);
        Assert.Equal("Jump:  K   A  [Up]", test.Lines[3]);

        // The bindings hold pad buttons along with keys, so these lists also show that changing
        // keys left the pad's entries alone.
        var jump = test.Input.Bindings.Bindings.Where(b => b.Target == "jump").Select(b => b.InputName);
        Assert.Equal(["K", "A", "Up", "Gamepad.A"], jump);
        var left = test.Input.Bindings.Bindings.Where(b => b.Target == "left").Select(b => b.InputName);
        Assert.Equal(["Left", "W", "Gamepad.DpadLeft", "Gamepad.LeftStickLeft"], left);
        Assert.Equal(before, File.ReadAllText(bindingsFile));
    }

    [Fact]
    public void Gamepad_buttons_are_remapped_on_the_gamepad_page_and_keys_are_not_taken_there()
    {
        var test = SettingsFromTitle();
        Go(test, 5);
        // The page opens with the focus on the device line, where Right changes from keyboard to
        // gamepad.
        test.Press(Right);
        Assert.Equal("Jump: [(A)]  - ", test.Lines[3]);

        Go(test, 4);
        // The key K is passed over and the waiting goes on until a pad button comes.
        test.Press(DeviceInput.Key(KeyboardKey.K), DeviceInput.Pad(GamepadButton.RightFaceUp));

        Assert.Equal("Interact: [(Y)]  - ", test.Lines[4]);
        // Y was restart's: restart takes interact's X.
        Assert.Equal("Restart: [(X)]  - ", test.Lines[6]);
        // Drop has no change of its own here, yet it ends on Y too: the choice made for Interact
        // carries it along, while its key E stays.
        var drop = test.Input.Bindings.Bindings.Where(b => b.Target == "Drop").Select(b => b.InputName);
        Assert.Equal(["E", "Gamepad.Y"], drop);
    }
}
