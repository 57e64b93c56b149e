using System.Text.Json.Nodes;
using Emberwake.Platform;

namespace Emberwake.Desktop.Tests.Saves;

public class PlayerFilesTests
{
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
        var settings = files.Settings.Copy();
        settings.EffectsVolume = 0.4f;
        settings.Picture = PictureFit.WholeNumber;
        settings.BreathInTheDark = 0.5f;
        settings.Controls["jump"] = ["K", "Gamepad.B"];
        files.ChangeSettings(settings);
        files.Progress.Finish("Level 1", 41.5, 3);
        files.Progress.Reach("Level 2");
        files.SaveProgress();

        var (again, _) = Open(temp.Folders);

        Assert.Equal(settings.ToJson().ToJsonString(), again.Settings.ToJson().ToJsonString());
        Assert.Equal(["Level 1", "Level 2"], again.Progress.Reached);
        Assert.Equal(new LevelRecord(41.5, 3), again.Progress.Record("Level 1"));
        Assert.Null(again.Progress.Record("Level 2"));
        Assert.Equal("Level 2", again.Progress.Furthest);
        Assert.Equal("", log.ToString());
        Assert.Empty(Directory.GetFiles(temp.Folders.Config, "*" + AtomicFile.TemporarySuffix));
    }

    public static TheoryData<string, string> Unreadable => new()
    {
        { "{ \"version\": 1, \"levels\": [ { \"name\": \"Lev", "broken" },
        { "[1, 2, 3]", "not a JSON object" },
        { "{ \"version\": \"one\", \"levels\": [] }", "of an unknown format version" },
        { "{ \"version\": 99, \"levels\": [] }", "written by a newer game (format 99)" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_file_that_does_not_read_is_kept_aside_and_play_starts_from_defaults(string text, string problem)
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.Folders.Data);
        var path = Path.Combine(temp.Folders.Data, PlayerFiles.ProgressName);
        File.WriteAllText(path, text);

        var (files, log) = Open(temp.Folders);

        Assert.Empty(files.Progress.Reached);
        var aside = Assert.Single(Directory.GetFiles(temp.Folders.Data, PlayerFiles.ProgressName + ".unreadable-*"));
        Assert.Equal(text, File.ReadAllText(aside));
        var notice = Assert.Single(files.Notices);
        Assert.Contains(problem, notice);
        Assert.Contains(Path.GetFileName(aside), notice);
        Assert.Contains(notice, log.ToString());

        // The next save writes a new file beside the one kept aside.
        files.Progress.Reach("Level 1");
        files.SaveProgress();
        Assert.Equal(["Level 1"], Open(temp.Folders).Files.Progress.Reached);
        Assert.Equal(text, File.ReadAllText(aside));
    }

    [Theory]
    [InlineData("pipe", "not a regular file (a device or a pipe)")]
    [InlineData("large", "larger than 4 MB")]
    public async Task A_progress_file_that_is_a_pipe_or_huge_is_left_in_place_and_play_starts_from_defaults(string kind, string problem)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.Folders.Data);
        var path = Path.Combine(temp.Folders.Data, PlayerFiles.ProgressName);
        if (kind == "pipe")
        {
            temp.Pipe("data", PlayerFiles.ProgressName);
        }
        else
        {
            File.WriteAllText(path, new string(' ', ContentFile.MaxBytes + 1));
        }

        // Opening a pipe waits for a writer; the files must not even try.
        var (files, _) = await Task.Run(() => Open(temp.Folders)).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Empty(files.Progress.Reached);
        Assert.Contains(problem, Assert.Single(files.Notices));
        Assert.Equal([path], Directory.GetFileSystemEntries(temp.Folders.Data));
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

        files.ChangeSettings(files.Settings.Copy());
        var written = JsonNode.Parse(File.ReadAllText(path))!;
        Assert.Equal(GameSettings.FormatVersion, written["version"]!.GetValue<int>());
        Assert.Equal(0.5, written["effectsVolume"]!.GetValue<double>());
    }

    [Fact]
    public void Entries_of_the_wrong_kind_fall_back_one_by_one_and_keep_the_rest()
    {
        var settings = GameSettings.FromJson(JsonNode.Parse("""
            { "effectsVolume": 3, "ambienceVolume": 0.25, "fullscreen": "yes", "picture": "wholeNumber",
              "onScreenControls": "7", "gameSpeed": 0.2, "breathInTheDark": 0.3,
              "controls": { "jump": ["Space", "Gamepad.Y"], "interact": ["NoSuchKey"] } }
            """)!.AsObject());
        var progress = Progress.FromJson(JsonNode.Parse("""
            { "levels": [ { "name": "Level 1", "bestSeconds": 12, "fewestDeaths": 1 }, 5, { "name": "" },
                          { "name": "Level 2", "bestSeconds": -1, "fewestDeaths": 0 } ] }
            """)!.AsObject());

        var defaults = new GameSettings();
        Assert.Equal(
            (defaults.EffectsVolume, 0.25f, false, PictureFit.WholeNumber, OnScreenControls.Automatic, 1f, 0.1f),
            (settings.EffectsVolume, settings.AmbienceVolume, settings.Fullscreen, settings.Picture, settings.OnScreenControls, settings.GameSpeed, settings.BreathInTheDark));
        Assert.Equal(["jump"], settings.Controls.Keys);
        Assert.Equal(["Level 1", "Level 2"], progress.Reached);
        Assert.Equal(new LevelRecord(12, 1), progress.Record("Level 1"));
        Assert.Null(progress.Record("Level 2"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_said_once_and_nothing_pretends_to_be_saved()
    {
        using var temp = new TempFolder();
        // A file where the folder should be stops writes whoever runs the test, even the superuser.
        File.WriteAllText(temp.File("taken"), "");
        var (files, log) = Open(temp.Folders with { Data = temp.File("taken", "emberwake") });

        files.Progress.Reach("Level 1");
        files.SaveProgress();
        files.Progress.Reach("Level 2");
        files.SaveProgress();

        var notice = Assert.Single(files.Notices);
        Assert.Contains("cannot save the progress", notice);
        Assert.False(files.SavingProgress);
        Assert.Equal([temp.File("taken")], Directory.GetFiles(temp.Path));
        Assert.Single(log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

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
