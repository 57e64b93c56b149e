/*
 * Checks what PlayerFiles reads, refuses, repairs and writes in the player's settings and progress
 * files. Most tests prepare a temporary folder, open it, change something and open it again as the
 * next start of the program would, so only the disk links the two. The log and the Notices are
 * checked along with the data, since a clean run must leave both empty and a problem must be told
 * once. The later tests cover controls, which are judged in a separate step, RefuseControls, after
 * opening.
 */
using System.Text.Json.Nodes;
using Emberwake.Platform;

namespace Emberwake.Desktop.Tests.Saves;

public class PlayerFilesTests
{
    /// <summary>
    /// Each call has its own log, so the lines checked belong to that one start.
    /// </summary>
    private static (PlayerFiles Files, StringWriter Log) Open(UserFolders? folders)
    {
        var log = new StringWriter();
        return (PlayerFiles.Open(folders, new EngineLog(log)), log);
    }

    [Fact]
    public void Settings_and_progress_written_are_read_back_by_the_next_start()
    {
        using var temp = new TempFolder();
        var (files, log) = Open(temp.Folders);
        // The changes are made on a copy and take effect through ChangeSettings, which also writes
        // the file; progress is changed in place and needs SaveProgress.
        var settings = files.Settings.Copy();
        settings.EffectsVolume = 0.4f;
        settings.Picture = PictureFit.WholeNumber;
        settings.BreathInTheDark = 0.5f;
        (settings.Brightness, settings.QuickRetry, settings.LightEdges, settings.CalmerLight, settings.Captions) = (0.7f, true, true, true, true);
        settings.Controls["jump"] = ["K", "Gamepad.B"];
        files.ChangeSettings(settings);
        files.Progress.Finish("Level 1", 41.5, 3);
        files.Progress.Reach("Level 2");
        files.SaveProgress();

        var (again, _) = Open(temp.Folders);

        // Comparing the JSON text covers all the settings at once, including the list of keys.
        Assert.Equal(settings.ToJson().ToJsonString(), again.Settings.ToJson().ToJsonString());
        Assert.Equal(["Level 1", "Level 2"], again.Progress.Reached);
        Assert.Equal(new LevelRecord(41.5, 3), again.Progress.Record("Level 1"));
        // Reaching a level puts it in the list without a record; only Finish makes one.
        Assert.Null(again.Progress.Record("Level 2"));
        Assert.Equal("Level 2", again.Progress.Furthest);
        Assert.Equal("", log.ToString());
        // A completed save must leave none of its temporary files behind.
        Assert.Empty(Directory.GetFiles(temp.Folders.Config, "*" + AtomicFile.TemporarySuffix));
    }

    [Fact]
    public void A_file_from_before_format_versions_is_read_and_written_back_with_the_version()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.Folders.Config);
        var path = Path.Combine(temp.Folders.Config, PlayerFiles.SettingsName);
        File.WriteAllText(path, "{ \"effectsVolume\": 0.5, \"picture\": \"wholeNumber\" }");

        var (files, log) = Open(temp.Folders);
        Assert.Equal((0.5f, PictureFit.WholeNumber), (files.Settings.EffectsVolume, files.Settings.Picture));
        Assert.Equal("", log.ToString());

        // The copy is unchanged, yet the file must be written, because that is what adds the
        // version number.
        files.ChangeSettings(files.Settings.Copy());
        var written = JsonNode.Parse(File.ReadAllText(path))!;
        Assert.Equal(GameSettings.FormatVersion, written["version"]!.GetValue<int>());
        Assert.Equal(0.5, written["effectsVolume"]!.GetValue<double>());
    }

    /// <summary>
    /// Each refused entry costs only itself. The misspelt key is reported first although it stands
    /// late in the text, and the other lines follow an order of their own. The string "7" matters
    /// because a plain enum parse would accept a number in quotes. Likewise 0.3 lies between
    /// allowed steps and is refused, not rounded to 0.25.
    /// </summary>
    [Fact]
    public void Settings_of_the_wrong_kind_fall_back_one_by_one_with_a_line_each_and_keep_the_rest()
    {
        var refused = new List<string>();
        var settings = GameSettings.FromJson(JsonNode.Parse("""
            { "effectsVolume": 3, "ambienceVolume": 0.25, "fullscreen": "yes", "picture": "wholeNumber",
              "onScreenControls": "7", "gameSpeed": 0.2, "breathInTheDark": 0.3, "efectsVolume": 1, "brightness": 2, "captions": 1,
              "controls": { "jump": ["Space", "Gamepad.Y"], "interact": "E" } }
            """)!.AsObject(), refused.Add);

        var defaults = new GameSettings();
        Assert.Equal(
            (defaults.EffectsVolume, 0.25f, false, PictureFit.WholeNumber, OnScreenControls.Automatic, 1f, 0.1f),
            (settings.EffectsVolume, settings.AmbienceVolume, settings.Fullscreen, settings.Picture, settings.OnScreenControls, settings.GameSpeed, settings.BreathInTheDark));
        Assert.Equal(["jump"], settings.Controls.Keys);
        Assert.Equal(
            [
                "the key \"efectsVolume\" is not a setting; it is left out",
                "effectsVolume: expected a number from 0 to 1, got 3; the default stands in",
                "fullscreen: expected true or false, got \"yes\"; the default stands in",
                "onScreenControls: expected one of \"automatic\", \"always\", \"never\", got \"7\"; the default stands in",
                "gameSpeed: expected a number from 0.5 to 1, got 0.2; the default stands in",
                "breathInTheDark: expected one of 0.1, 0.25, 0.5, 1, got 0.3; the default stands in",
                "brightness: expected a number from 0 to 1, got 2; the default stands in",
                "captions: expected true or false, got 1; the default stands in",
                "controls.interact: expected a list of key and button names, got \"E\"; the bindings file's stand in",
            ],
            refused);
    }

    /// <summary>
    /// The text equals 1,000,000,000 seconds: 277777 hours are 999,997,200, and 46 minutes and 40
    /// seconds add 2,800. A time of 1e12 is therefore cut to the limit and still recorded, not
    /// dropped.
    /// </summary>
    [Fact]
    public void A_best_time_no_clock_can_show_is_never_kept_so_the_level_list_can_always_show_it()
    {
        var progress = new Progress();

        progress.Finish("Level 1", 1e12, 0);

        var best = progress.Record("Level 1")!.Value.BestSeconds;
        Assert.Equal(Progress.MaxSeconds, best);
        Assert.Equal("277777:46:40.0", DesktopMenus.Time(best));
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_moved_aside_is_left_and_play_is_saved_beside_it_from_then_on()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.Folders.Data);
        var path = Path.Combine(temp.Folders.Data, PlayerFiles.ProgressName);
        File.WriteAllText(path, "{ \"levels\": 5 }");
        // An immutable file cannot be renamed, even by the superuser, while the folder takes new files.
        if (!OperatingSystem.IsLinux() || !Chattr("+i", path))
        {
            // Where the flag cannot be set, the situation cannot be made, and the test ends
            // without checking it.
            return;
        }
        try
        {
            var (files, log) = Open(temp.Folders);
            Assert.Equal("Your progress file could not be read, nor moved aside (Access to the path is denied); it is saved in progress.new.json from now on.", Assert.Single(files.Notices));
            Assert.Contains($"{path}: levels: expected a list of levels, got the number 5; cannot be moved aside", log.ToString());
            files.Progress.Finish("Level 1", 12, 1);
            files.SaveProgress();

            // The next start must prefer the file beside the damaged one, or the finished level
            // would seem lost; the damaged text itself stays as it was.
            var (again, _) = Open(temp.Folders);

            Assert.Equal(new LevelRecord(12, 1), again.Progress.Record("Level 1"));
            Assert.Equal("{ \"levels\": 5 }", File.ReadAllText(path));
            Assert.True(File.Exists(Path.Combine(temp.Folders.Data, "progress" + SaveFile.BesideSuffix + ".json")));
        }
        finally
        {
            // The flag has to go before the temporary folder is disposed, since an immutable file
            // cannot be deleted. The finally block runs ahead of that disposal, even after a
            // failed assertion.
            Chattr("-i", path);
        }
    }

    /// <summary>
    /// Gives true only when the command ran and succeeded. A missing program raises Win32Exception
    /// and a refusal gives a nonzero exit code; both come back as false, so the caller can skip the
    /// test. The standard error is redirected to keep it out of the test output.
    /// </summary>
    private static bool Chattr(string change, string path)
    {
        try
        {
            using var chattr = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("chattr", [change, path]) { RedirectStandardError = true })!;
            chattr.WaitForExit();
            return chattr.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_said_once_and_nothing_pretends_to_be_saved()
    {
        using var temp = new TempFolder();
        // A file where the folder should be stops writes whoever runs the test, even the superuser.
        File.WriteAllText(temp.File("taken"), "");
        // The data folder would lie inside "taken", which is a file, so the folder cannot be
        // created.
        var (files, log) = Open(temp.Folders with { Data = temp.File("taken", "emberwake") });

        files.Progress.Reach("Level 1");
        files.SaveProgress();
        // The second attempt is there to show that a repeated failure adds neither a notice nor a
        // log line.
        files.Progress.Reach("Level 2");
        files.SaveProgress();

        var notice = Assert.Single(files.Notices);
        Assert.StartsWith("Your progress cannot be saved (", notice);
        Assert.Contains("cannot save the progress", log.ToString());
        Assert.False(files.SavingProgress);
        Assert.Equal([temp.File("taken")], Directory.GetFiles(temp.Path));
        Assert.Single(log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Temporary_files_a_killed_save_left_are_removed_at_the_next_start_and_never_block_a_save()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.Folders.Data);
        // Builds names in the pattern of the temporary files: a dot, the file's name, an
        // identifier and the suffix. A name outside this pattern would not be recognised as a
        // leftover.
        string Temp(string name) => Path.Combine(temp.Folders.Data, $".{PlayerFiles.ProgressName}.{name}{AtomicFile.TemporarySuffix}");
        // One left by an earlier start with this very process id (a container hands them out again), one by
        // another process, and one so fresh that a save may still be writing it.
        var samePid = Temp(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var other = Temp("41-0123456789abcdef");
        var fresh = Temp("42-fedcba9876543210");
        foreach (var stale in new[] { samePid, other, fresh })
        {
            File.WriteAllText(stale, "{ \"levels\": [ { \"name\": \"Lev");
        }
        // Ages decide what goes: five minutes and three days are both old enough, while the file
        // written just now is kept. The last assertion expects exactly that one to remain.
        File.SetLastWriteTimeUtc(samePid, DateTime.UtcNow - TimeSpan.FromMinutes(5));
        File.SetLastWriteTimeUtc(other, DateTime.UtcNow - TimeSpan.FromDays(3));

        var (files, log) = Open(temp.Folders);
        files.Progress.Reach("Level 1");
        files.SaveProgress();

        Assert.Equal("", log.ToString());
        Assert.Empty(files.Notices);
        Assert.Equal(["Level 1"], Open(temp.Folders).Files.Progress.Reached);
        Assert.Equal([fresh], Directory.GetFiles(temp.Folders.Data, "*" + AtomicFile.TemporarySuffix));
    }

    /// <summary>
    /// Replacing the file by a rename onto the link's path would turn the link into a plain file
    /// and leave the real one out of date. The save has to follow the link, so both the link's
    /// target and the content behind it are checked.
    /// </summary>
    [Fact]
    public void A_settings_file_that_is_a_link_to_a_file_elsewhere_stays_a_link_and_the_file_it_reaches_is_saved()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.Folders.Config);
        Directory.CreateDirectory(temp.File("dotfiles"));
        var kept = temp.File("dotfiles", "emberwake-settings.json");
        File.WriteAllText(kept, "{ \"version\": 1, \"effectsVolume\": 0.5 }");
        var link = Path.Combine(temp.Folders.Config, PlayerFiles.SettingsName);
        File.CreateSymbolicLink(link, kept);

        var (files, log) = Open(temp.Folders);
        Assert.Equal(0.5f, files.Settings.EffectsVolume);
        files.ChangeSettings(new GameSettings { EffectsVolume = 0.25f });

        Assert.Equal("", log.ToString());
        Assert.Equal(kept, new FileInfo(link).LinkTarget);
        Assert.Equal(0.25, JsonNode.Parse(File.ReadAllText(kept))!["effectsVolume"]!.GetValue<double>());
        Assert.Equal(0.25f, Open(temp.Folders).Files.Settings.EffectsVolume);
    }

    /// <summary>
    /// An hour is more than enough for removal by age, as the five-minute file above shows, so only
    /// the open handle with no sharing can keep this file. RemoveStale returns how many files it
    /// removed, here 0.
    /// </summary>
    [Fact]
    public void A_temporary_file_that_a_save_holds_open_is_left_however_old()
    {
        using var temp = new TempFolder();
        var target = temp.File(PlayerFiles.ProgressName);
        var held = temp.File($".{PlayerFiles.ProgressName}.7-00{AtomicFile.TemporarySuffix}");
        using var writing = new FileStream(held, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        File.SetLastWriteTimeUtc(held, DateTime.UtcNow - TimeSpan.FromHours(1));

        Assert.Equal(0, AtomicFile.RemoveStale(target, DateTime.UtcNow));
        Assert.True(File.Exists(held));
    }

    /// <summary>
    /// Each row pairs the "controls" object of a settings file with the log lines it must cause, in
    /// order; an empty list means the controls are accepted. When two remaps clash, the one written
    /// first in the file wins, not the first in the list of actions: with interact written before
    /// jump, it is jump that is refused.
    /// </summary>
    public static TheoryData<string, string[]> RefusedControls => new()
    {
        { """{ "jump": [] }""", ["controls.jump: no key on the keyboard; the bindings file's stand in"] },
        { """{ "jump": ["Gamepad.A"] }""", ["controls.jump: no key on the keyboard; the bindings file's stand in"] },
        { """{ "jump": ["K", "K"] }""", ["controls.jump: K is written twice; the bindings file's stand in"] },
        // The page has two slots of a kind, or as many as the bindings file gives the action (jump has three keys).
        { """{ "interact": ["K", "L", "M"] }""", ["controls.interact: more than 2 keys or 2 buttons; the bindings file's stand in"] },
        { """{ "jump": ["K", "L", "M", "N"] }""", ["controls.jump: more than 3 keys or 2 buttons; the bindings file's stand in"] },
        { """{ "jump": ["K", "NoSuchKey"] }""", ["controls.jump: no key or button is named \"NoSuchKey\"; the bindings file's stand in"] },
        { """{ "jump": ["K", "Gamepad.LeftStickLeft"] }""", ["controls.jump: Gamepad.LeftStickLeft is a stick, and the stick always walks; the bindings file's stand in"] },
        { """{ "fly": ["K"] }""", ["controls.fly: no such action (actions: left, right, jump, interact, pause, restart, goOn); the bindings file's stand in"] },
        // Two actions on one key: the later goes, and the earlier keeps it.
        { """{ "jump": ["K"], "interact": ["K"] }""", ["controls.interact: K is Jump's too; the bindings file's stand in"] },
        // A remap onto a key the bindings file gives another action, which was not remapped away from it.
        { """{ "jump": ["E"] }""", ["controls.jump: E is Interact's too; the bindings file's stand in"] },
        // Refusing one brings its file keys back, which another remap had taken: that one goes too.
        { """{ "interact": ["Space"], "jump": ["Space"] }""",
            ["controls.jump: Space is Interact's too; the bindings file's stand in", "controls.interact: Space is Jump's too; the bindings file's stand in"] },
        // What the controls page makes stands: a swap, and go on sharing a key with jump.
        { """{ "jump": ["E"], "interact": ["Space"], "goOn": ["Space", "Enter"] }""", [] },
    };

    /// <summary>
    /// Opening the file is not enough to judge the controls, because clashes depend on the bindings
    /// file; RefuseControls gets those bindings and removes what does not fit. The test then checks
    /// both the messages and the resulting map.
    /// </summary>
    [Theory]
    [MemberData(nameof(RefusedControls))]
    public void Controls_the_controls_page_could_never_make_are_refused_one_by_one_and_the_file_keys_stand_in(string controls, string[] expected)
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.Folders.Config);
        File.WriteAllText(Path.Combine(temp.Folders.Config, PlayerFiles.SettingsName), $$"""{ "version": 1, "controls": {{controls}} }""");
        var bindings = InputBindings.Defaults;
        var (files, log) = Open(temp.Folders);

        files.RefuseControls(bindings);

        var lines = log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // A log line has the file's path before the message, so the text is cut after the file
        // name and the two characters that follow it.
        Assert.Equal(expected, lines.Select(line => line[(line.IndexOf(PlayerFiles.SettingsName + ": ", StringComparison.Ordinal) + PlayerFiles.SettingsName.Length + 2)..]));
        var map = new ControlMap(bindings, files.Settings.Controls);
        // Collects the keys and buttons in force for all actions except those that go on, which
        // may share a key with jump. Empty slots are dropped, since several actions can have one
        // and they would look like duplicates.
        var taken = PlayerAction.All.Where(action => !action.GoesOn).SelectMany(action => map.Inputs(action.Name, pad: false).Concat(map.Inputs(action.Name, pad: true))).Where(input => input.Length > 0).ToList();
        Assert.Equal(taken.Distinct().Count(), taken.Count);
        // Whatever was refused, every action must still have a key in its first keyboard slot, or
        // the player could not use it.
        Assert.All(PlayerAction.All, action => Assert.NotEqual("", map.Inputs(action.Name, pad: false)[0]));
        // The player gets a single notice however many controls were refused; the row with two log
        // lines also expects one.
        Assert.Equal(expected.Length == 0 ? 0 : 1, files.Notices.Count);
    }

    /// <summary>
    /// Null folders mean that nothing is kept, which is a choice and not a failure: the calls to
    /// save return quietly, with no notice and no log line, unlike with a folder that cannot be
    /// written.
    /// </summary>
    [Fact]
    public void Without_folders_nothing_is_read_or_written()
    {
        var (files, log) = Open(null);

        files.Progress.Finish("Level 1", 10, 0);
        files.SaveProgress();
        files.ChangeSettings(new GameSettings { EffectsVolume = 0 });

        Assert.False(files.SavingProgress);
        Assert.Empty(files.Notices);
        Assert.Equal("", log.ToString());
    }

    /// <summary>
    /// The two values are lowered independently: the time goes 60, 45, 45 and the deaths 0, 0, 0,
    /// so the record joins the second run's time with the first run's deaths. Finishing three times
    /// still lists the level once.
    /// </summary>
    [Fact]
    public void A_level_keeps_its_best_time_and_its_fewest_deaths_from_different_runs()
    {
        var progress = new Progress();

        progress.Finish("Level 1", 60, 0);
        progress.Finish("Level 1", 45, 4);
        progress.Finish("Level 1", 50, 2);

        Assert.Equal(new LevelRecord(45, 0), progress.Record("Level 1"));
        Assert.Equal(["Level 1"], progress.Reached);
    }
}
