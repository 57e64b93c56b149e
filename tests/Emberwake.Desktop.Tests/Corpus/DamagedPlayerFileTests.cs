using System.Text;
using Emberwake.Desktop.Tests.Saves;
using Emberwake.Platform;

namespace Emberwake.Desktop.Tests.Corpus;

/// <summary>
/// Damaged player files, by class of damage: each is moved aside under a name that says so and said once in
/// the log (naming the place) and once in the player's words, play starts from defaults, and the next save
/// writes a new file that the start after reads without a word. Never a crash, never a file written over.
/// </summary>
public class DamagedPlayerFileTests
{
    private const string Progress = PlayerFiles.ProgressName;
    private const string Settings = PlayerFiles.SettingsName;

    /// <summary>
    /// Which file, how it is damaged, its text (or "pipe", "device", "dangling", "folder", "huge", "not UTF-8"
    /// for a thing that is not a text file), and what the log line says after the path.
    /// </summary>
    public static TheoryData<string, string, string, string> Cases => new()
    {
        { Progress, "key twice", """{ "version": 1, "version": 1, "levels": [] }""", "the key \"version\" is written twice" },
        { Settings, "key twice", """{ "effectsVolume": 1, "effectsVolume": 0 }""", "the key \"effectsVolume\" is written twice" },
        { Progress, "key twice in a level", """{ "levels": [ { "name": "A", "name": "B" } ] }""", "levels[0]: the key \"name\" is written twice" },
        { Progress, "levels as an object", """{ "version": 1, "levels": { "name": "Level 1" } }""", "levels: expected a list of levels, got an object" },
        { Progress, "a number for a level", """{ "levels": [ { "name": "Level 1" }, 5 ] }""", "levels[1]: expected a level (an object), got the number 5" },
        { Progress, "a string for a best time", """{ "levels": [ { "name": "Level 1", "bestSeconds": "12", "fewestDeaths": 1 } ] }""", "levels[0].bestSeconds: expected a number, got the string \"12\"" },
        { Progress, "a best time no clock shows", """{ "levels": [ { "name": "Level 1", "bestSeconds": 1e12, "fewestDeaths": 1 } ] }""", "levels[0].bestSeconds: expected a number from 0 to 1000000000, got the number 1e12" },
        { Progress, "a negative best time", """{ "levels": [ { "name": "Level 1", "bestSeconds": -1, "fewestDeaths": 1 } ] }""", "levels[0].bestSeconds: expected a number from 0 to 1000000000, got the number -1" },
        { Progress, "half a death", """{ "levels": [ { "name": "Level 1", "bestSeconds": 3, "fewestDeaths": 1.5 } ] }""", "levels[0].fewestDeaths: expected a whole number from 0 to 2147483647, got the number 1.5" },
        { Progress, "a time without deaths", """{ "levels": [ { "name": "Level 1", "bestSeconds": 3 } ] }""", "levels[0].fewestDeaths: expected a whole number, got null" },
        { Progress, "a name that is empty", """{ "levels": [ { "name": "" } ] }""", "levels[0].name: expected the level's name, got the string \"\"" },
        { Progress, "a level twice", """{ "levels": [ { "name": "A" }, { "name": "A" } ] }""", "levels[1].name: \"A\" is listed twice" },
        { Progress, "a key the game never writes", """{ "levels": [ { "name": "A", "bestSecond": 3 } ] }""", "levels[0]: the key \"bestSecond\" is not one the game writes" },
        { Progress, "a top key the game never writes", """{ "level": [] }""", "the key \"level\" is not one the game writes" },
        { Progress, "broken JSON", """{ "version": 1, "levels": [ { "name": "Lev""", "bad JSON at line 1, column 43: Expected end of string, but instead reached end of data." },
        { Settings, "not an object", "[1, 2, 3]", "not a JSON object" },
        { Progress, "a version from a newer game", """{ "version": 99, "levels": [] }""", "written by a newer game (format 99)" },
        { Progress, "not UTF-8", "not UTF-8", "not UTF-8 text (line 1, byte 14)" },
        { Settings, "not UTF-8", "not UTF-8", "not UTF-8 text (line 1, byte 14)" },
        { Progress, "over the size limit", "huge", "larger than 4 MB, the most a content file may hold" },
        { Settings, "a pipe", "pipe", "not a regular file (a device or a pipe)" },
        { Progress, "a pipe", "pipe", "not a regular file (a device or a pipe)" },
        { Progress, "a link to a device", "device", "not a regular file (a device or a pipe)" },
        { Progress, "a dangling link", "dangling", "no such file" },
        { Settings, "a folder", "folder", "a folder, not a file" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_damaged_player_file_is_kept_aside_said_and_saved_anew(string name, string damage, string text, string said)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        using var temp = new TempFolder();
        var folder = name == Progress ? temp.Folders.Data : temp.Folders.Config;
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name);
        var bytes = Damage(temp, path, text);

        // Opening a pipe waits for a writer; the files must not even try.
        var (files, log) = await Task.Run(() => Open(temp.Folders)).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Empty(files.Progress.Reached);
        Assert.Equal(new GameSettings().ToJson().ToJsonString(), files.Settings.ToJson().ToJsonString());
        var line = Assert.Single(log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.True(line.Contains($"{path}: {said}; kept as {name}.unreadable-", StringComparison.Ordinal), $"{damage} of {name}: {line}");
        var aside = Assert.Single(Directory.GetFileSystemEntries(folder, name + ".unreadable-*"));
        Assert.Equal($"Your {(name == Progress ? "progress" : "settings")} file could not be read; it was kept as {Path.GetFileName(aside)}, and a new one started.", Assert.Single(files.Notices));
        if (bytes is not null)
        {
            Assert.Equal(bytes, File.ReadAllBytes(aside));
        }

        // Play is saved from then on, and the next start reads it without a word.
        files.Progress.Reach("Level 1");
        files.SaveProgress();
        files.ChangeSettings(new GameSettings { EffectsVolume = 0.5f });
        var (again, quiet) = Open(temp.Folders);
        Assert.Equal(["Level 1"], again.Progress.Reached);
        Assert.Equal(0.5f, again.Settings.EffectsVolume);
        Assert.Equal("", quiet.ToString());
        Assert.Empty(again.Notices);
    }

    /// <summary>Puts the damaged thing in place; the bytes it holds when it is a regular file.</summary>
    private static byte[]? Damage(TempFolder temp, string path, string text)
    {
        switch (text)
        {
            case "pipe":
                temp.Pipe(path);
                return null;
            case "device":
                File.CreateSymbolicLink(path, "/dev/zero");
                return null;
            case "dangling":
                File.CreateSymbolicLink(path, temp.File("nowhere.json"));
                return null;
            case "folder":
                Directory.CreateDirectory(path);
                return null;
        }
        var bytes = text switch
        {
            "huge" => Encoding.UTF8.GetBytes(new string(' ', ContentFile.MaxBytes + 1)),
            "not UTF-8" => [.. "{ \"levels\": \""u8, 0xFF, .. "\" }"u8],
            _ => Encoding.UTF8.GetBytes(text),
        };
        File.WriteAllBytes(path, bytes);
        return bytes;
    }

    private static (PlayerFiles Files, StringWriter Log) Open(UserFolders folders)
    {
        var log = new StringWriter();
        return (PlayerFiles.Open(folders, new EngineLog(log)), log);
    }
}
