/*
 * Plays the game's scenes in a MenuHarness with fake devices and checks the open page, the focused
 * line, the active scene and the time scale. A test builds the harness on a named scene, runs some
 * frames so the menu comes up, then presses or clicks. Press and Click run two frames for each
 * input, one down and one up, so a test of a longer hold sets the devices itself. Tests that begin
 * with saved files write them to a temporary folder before they build the harness on it.
 */
using Emberwake.Desktop.Tests.Saves;
using Raylib_cs;
using static Emberwake.Desktop.Tests.Menus.MenuKeys;

namespace Emberwake.Desktop.Tests.Menus;

/// <summary>The title and pause menus over the game's own scenes, worked by keyboard, gamepad and mouse.</summary>
public class MenuFlowTests
{
    [Fact]
    public void A_first_start_offers_no_continue_and_new_game_begins_with_the_prologue_as_begin_does()
    {
        var test = new MenuHarness("Main Menu");
        test.Frames(2);

        Assert.Equal(["New game", "Settings", "Credits", "Quit"], test.Lines);
        // The scene's own Begin and Credits buttons and their key hint give way to the menu.
        Assert.All(test.Engine.ActiveScene!.Objects.Where(o => o.Id is "start" or "credits" || o.Name == "Keys"), o => Assert.False(o.ActiveSelf));

        test.Press(Enter);
        test.Frames(2);
        Assert.Equal("Prologue", test.Engine.ActiveSceneName);
        Assert.False(test.Session.Menus.IsOpen);
        // The prologue opens on the title as the player left it: with the menu, not with the buttons it replaced.
        Assert.All(test.Engine.ActiveScene!.Objects.Where(o => o.Name is "Title begin" or "Title credits" or "Title keys"), o => Assert.False(o.ActiveSelf));
        // The engine's log writes into EngineOutput, so an empty string means that nothing was
        // logged on the way.
        Assert.Equal("", test.EngineOutput.ToString());
    }

    /// <summary>
    /// The number is how many times Down is pressed from New game: 0 stays there, 2 passes Settings
    /// and lands on Credits.
    /// </summary>
    [Theory]
    [InlineData(2, "Credits")]
    [InlineData(0, "Prologue")]
    public void A_key_held_from_the_title_s_choice_belongs_to_the_title_and_does_nothing_in_the_scene_it_opens(int line, string opened)
    {
        var test = new MenuHarness("Main Menu");
        test.Frames(2);
        for (var i = 0; i < line; i++)
        {
            test.Press(Down);
        }

        // A press of about 100 ms: Enter also goes on in the prologue and ends the credits.
        test.Devices.Down.Add(Enter);
        // Six frames of 1/60 s make 0.1 s. The key is put into Down by hand because Press would
        // let go after one frame.
        test.Frames(6);
        test.Devices.Down.Remove(Enter);
        // A further second gives a key that leaked into the new scene time to show its effect.
        test.Frames(60);

        Assert.Equal(opened, test.Engine.ActiveSceneName);
        var dialogue = test.Engine.ActiveScene!.FindFirst<Game.DialogueManager>();
        Assert.Equal("", dialogue?.dialogueText!.Value ?? "");

        // The next press is the new scene's own.
        test.Press(Enter);
        test.Frames(2);
        // The credits have no dialogue manager, and there Enter leads back to the title; in the
        // prologue it brings up the first line.
        if (dialogue is null)
        {
            Assert.Equal("Main Menu", test.Engine.ActiveSceneName);
        }
        else
        {
            Assert.Equal("The last ember of the world went out while I slept.", dialogue.dialogueText!.Value);
        }
    }

    [Fact]
    public void With_progress_the_title_continues_at_the_furthest_level_and_lists_every_level_reached_with_its_best()
    {
        using var temp = new TempFolder();
        var files = PlayerFiles.Open(temp.Folders, new Platform.EngineLog(TextWriter.Null));
        // Times are in seconds and shown to a tenth: 75.25 becomes 1:15.3, and 3725, which is 3600
        // + 2 * 60 + 5, becomes 1:02:05.0.
        files.Progress.Finish("Tutorial", 75.25, 0);
        files.Progress.Finish("Level 1", 3725, 2);
        // Reached but not finished, so this level has no best to show, yet it is the furthest and
        // the one Continue must open.
        files.Progress.Reach("Level 2");
        // The harness opens the same folders for itself, so the progress has to be on disk before
        // it is built.
        files.SaveProgress();

        var test = new MenuHarness("Main Menu", temp.Folders);
        test.Frames(2);
        Assert.Equal(["Continue", "New game", "Levels", "Settings", "Credits", "Quit"], test.Lines);

        test.Press(PadDown, PadDown, PadA);
        // Each level by its title; one finished shows its best against its par, one only reached its par.
        Assert.Equal(["First Light    1:15.3 / 0:15.0", "The Long Walk    1:02:05.0 / 0:25.0", "Fog Hollow    par 0:30.0", "Back"], test.Lines);
        // Going back lands on the line that opened the page, so two steps up from there reach
        // Continue.
        test.Press(PadB);
        Assert.Equal("Levels", test.Focused);
        test.Press(DeviceInput.Key(KeyboardKey.Up), DeviceInput.Key(KeyboardKey.Up), Enter);
        test.Frames(1);
        Assert.Equal("Level 2", test.Engine.ActiveSceneName);
    }

    [Fact]
    public void The_level_s_pause_opens_the_pause_menu_over_its_hidden_interface_and_back_to_the_title_unpauses()
    {
        var test = new MenuHarness("Level 1");
        test.Frames(5);

        test.Press(Escape);
        test.Frames(1);
        Assert.Equal(0, test.Engine.Time.TimeScale);
        Assert.Equal(["Resume", "Restart", "Settings", "Back to the title"], test.Lines);
        Assert.True(test.Session.Menus.CoversLevel);

        // Escape again resumes, as the level's own pause control did.
        test.Press(Escape);
        Assert.Equal(1, test.Engine.Time.TimeScale);
        Assert.False(test.Session.Menus.IsOpen);
        // Some more frames show that the Escape which closed the menu does not open it again.
        test.Frames(3);
        Assert.False(test.Session.Menus.IsOpen);

        test.Press(PadStart);
        test.Frames(1);
        test.Press(PadDown, PadDown, PadDown, PadA);
        test.Frames(1);
        Assert.Equal("Main Menu", test.Engine.ActiveSceneName);
        // The pause had set the engine's time scale to 0, and leaving the level must put it back,
        // or the title would start with time stopped.
        Assert.Equal(1, test.Engine.Time.TimeScale);
        // Having been in Level 1 counts as progress, so the title now offers Continue and Levels.
        Assert.Equal(["Continue", "New game", "Levels", "Settings", "Credits", "Quit"], test.Lines);
    }

    [Fact]
    public void Restart_from_the_pause_menu_plays_the_level_again_running()
    {
        var test = new MenuHarness("Level 2");
        var loads = 0;
        // The harness has already started the scene, so that first load is not counted and a count
        // of 1 means one reload.
        test.Engine.SceneLoaded += _ => loads++;
        test.Frames(5);

        test.Press(Escape);
        test.Frames(1);
        test.Click(1);
        test.Frames(1);

        // Restart chosen in the menu lifts the pause, unlike the R key under the menu, which
        // reloads the level with time still at 0.
        Assert.Equal((1, "Level 2", 1f), (loads, test.Engine.ActiveSceneName, test.Engine.Time.TimeScale));
        Assert.False(test.Session.Menus.IsOpen);
    }

    [Fact]
    public void While_paused_the_level_s_keys_the_menu_does_not_use_work_R_reloads_still_paused_and_P_resumes()
    {
        var test = new MenuHarness("Level 2");
        var loads = 0;
        test.Engine.SceneLoaded += _ => loads++;
        test.Frames(5);
        test.Press(Escape);
        test.Frames(1);
        test.Press(Down);
        Assert.Equal("Restart", test.Focused);

        // R is restart's, a key no menu uses: the level reloads and stays paused, under its pause menu.
        test.Press(DeviceInput.Key(KeyboardKey.R));
        test.Frames(2);
        Assert.Equal((1, "Level 2", 0f), (loads, test.Engine.ActiveSceneName, test.Engine.Time.TimeScale));
        Assert.Equal(["Resume", "Restart", "Settings", "Back to the title"], test.Lines);
        Assert.True(test.Session.Menus.CoversLevel);

        // P is the level's own resume: the game runs again, and the menu goes with its pause.
        test.Press(DeviceInput.Key(KeyboardKey.P));
        test.Frames(1);
        Assert.Equal(1f, test.Engine.Time.TimeScale);
        Assert.False(test.Session.Menus.IsOpen);
        Assert.True(test.Engine.ActiveScene!.FindById("controls")!.ActiveSelf);
    }

    /// <summary>
    /// The number counts steps down from Resume. In the prologue and epilogue 1 is Skip and 2 is
    /// the title; the credits have no Skip, so there 1 is the title.
    /// </summary>
    [Theory]
    [InlineData("Prologue", 1, "Tutorial")]
    [InlineData("Epilogue", 1, "Credits")]
    [InlineData("Credits", 1, "Main Menu")]
    [InlineData("Prologue", 2, "Main Menu")]
    public void Escape_in_a_story_scene_holds_it_still_under_a_menu_that_resumes_skips_or_goes_back_to_the_title(string story, int line, string next)
    {
        var test = new MenuHarness(story);
        test.Frames(5);

        test.Press(Escape);
        Assert.Equal(story == "Credits" ? ["Resume", "Back to the title"] : ["Resume", "Skip", "Back to the title"], test.Lines);
        // Held still: the epilogue's timed ending does not come, nor does the credits' Escape take them away.
        test.Frames(400);
        // The 400 frames are about 6.7 s, run with the menu open.
        Assert.Equal(story, test.Engine.ActiveSceneName);

        // Escape again resumes where it stood.
        test.Press(Escape);
        Assert.False(test.Session.Menus.IsOpen);
        Assert.Equal(story, test.Engine.ActiveSceneName);

        test.Press(Escape);
        test.Press(story == "Credits" ? [Down] : [.. Enumerable.Repeat(Down, line)]);
        test.Press(Enter);
        test.Frames(2);
        Assert.Equal(next, test.Engine.ActiveSceneName);
        Assert.Equal("", test.EngineOutput.ToString());
    }

    [Fact]
    public void Quit_on_the_title_asks_the_window_to_close()
    {
        var test = new MenuHarness("Main Menu");
        test.Frames(1);

        test.Click(3);

        // The menu only raises a request. The harness has no window to close, so the flag is the
        // whole result here.
        Assert.True(test.Session.Menus.QuitRequested);
    }

    [Fact]
    public void A_settings_file_that_does_not_read_is_said_on_screen_and_play_goes_on_with_defaults()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.Folders.Config);
        // The text stops inside a property name, so it does not parse as JSON.
        File.WriteAllText(Path.Combine(temp.Folders.Config, PlayerFiles.SettingsName), "{ \"version\": 1, \"effectsVol");

        var test = new MenuHarness("Main Menu", temp.Folders);
        test.Frames(1);

        // The kept file's name ends in a part that differs from run to run, so only its beginning
        // is compared.
        Assert.Contains("kept as settings.json.unreadable-", test.Session.Notices.Line);
        Assert.Equal(["New game", "Settings", "Credits", "Quit"], test.Lines);
    }

    [Fact]
    public void Every_problem_at_start_is_said_in_full_one_after_the_other()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.Folders.Config);
        Directory.CreateDirectory(temp.Folders.Data);
        // Both files are complete JSON and still refused: one names its version twice, the other
        // has a number under levels.
        File.WriteAllText(Path.Combine(temp.Folders.Config, PlayerFiles.SettingsName), "{ \"version\": 1, \"version\": 1 }");
        File.WriteAllText(Path.Combine(temp.Folders.Data, PlayerFiles.ProgressName), "{ \"levels\": 5 }");

        var test = new MenuHarness("Main Menu", temp.Folders);
        test.Frames(1);

        var notices = test.Session.Notices;
        var settings = notices.Line;
        Assert.Matches(@"^Your settings file could not be read; it was kept as settings\.json\.unreadable-[0-9-]+, and a new one started\.$", settings);
        // The notice on show is in Line and no longer in Waiting, so two problems leave one
        // waiting.
        var progress = Assert.Single(notices.Waiting);
        Assert.Matches(@"^Your progress file could not be read; it was kept as progress\.json\.unreadable-[0-9-]+, and a new one started\.$", progress);

        // Said again while it waits, a notice is not queued twice.
        notices.Show(progress);
        // How long a notice stays depends on its text. This stops 0.1 s short of its end, and the
        // next 0.2 s carry it past.
        notices.Advance(NoticeBar.SecondsFor(settings) - 0.1);
        Assert.Equal(settings, notices.Line);
        notices.Advance(0.2);
        // The second notice has taken the line and nothing waits behind it, which shows that the
        // repeated Show added nothing.
        Assert.Equal((progress, 0), (notices.Line, notices.Waiting.Count));
        Assert.InRange(NoticeBar.SecondsFor(progress), 5, 15);
        notices.Advance(NoticeBar.SecondsFor(progress));
        Assert.Equal("", notices.Line);
    }

    [Fact]
    public void The_focus_follows_the_mouse_and_a_tap_of_a_touchpad_between_two_frames_chooses()
    {
        var test = new MenuHarness("Main Menu");
        test.Frames(1);
        // The harness gives this same Layout to the session as MenuPlaces, so a point worked out
        // here falls on the line the menu tests against.
        var settings = MenuHarness.Layout(test.Page!).Item(1);
        var centre = new System.Numerics.Vector2(settings.X + settings.Width / 2, settings.Y + settings.Height / 2);

        // Two places in two frames make a movement for the focus to follow, not a mouse that
        // merely rests on a line.
        test.Devices.Mouse = centre with { X = centre.X - 100 };
        test.Frames(1);
        test.Devices.Mouse = centre;
        test.Frames(1);
        Assert.Equal("Settings", test.Focused);

        // The tap is over before the frame looks, so unlike in Click no pointer is ever seen held
        // down.
        test.Devices.QuickClick = centre;
        test.Frames(1);
        Assert.Equal("Settings", test.Page!.Title);
    }
}
