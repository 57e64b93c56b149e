using System.Globalization;
using Emberwake.Desktop.Cli;
using Emberwake.Desktop.Tests.Saves;
using Emberwake.Desktop.Tests.Tools;
using Emberwake.Platform.SceneFiles;

namespace Emberwake.Desktop.Tests.Window;

/// <summary>
/// The flash rules that games are certified against, on every scene's replay played in a real window and
/// on past the scene load it ends in: no change of brightness between two frames by more than a fifth of
/// the full range over more than a quarter of the screen, and no more than three flashes in any second.
/// </summary>
[Collection(OneWindowAtATime.Name)]
public class FlashTests
{
    /// <summary>A frame change over more of the screen than this is a flash however brief.</summary>
    private const double LargeArea = 0.25;

    /// <summary>
    /// At most this much of the screen changes hard in the frames around a scene load: what a frame of play
    /// changes (a jump, a flame), never the picture of one scene put in place of the other's, which cut
    /// 5 to 13% of the screen at once.
    /// </summary>
    private const double Cut = 0.02;

    /// <summary>A swing of the screen's mean brightness this large, and back, is one flash.</summary>
    private const double Swing = 0.1;

    private const int FramesPerSecond = 60;

    /// <summary>Frames played on after the scene load the replay ends in: the cut, and the next scene's first moments.</summary>
    private const int After = 90;

    /// <summary>
    /// Every replay is played at once, each in a window of its own process (a replay goes on as scripted when
    /// its window loses the focus to the next), so the check costs about the longest replay, not their sum;
    /// each case waits for its own.
    /// </summary>
    private static readonly Lazy<Dictionary<string, Task<ReplayRun>>> Runs = new(() =>
        ReplayNames().ToDictionary(name => name, name => Task.Run(() => Play(name))));

    private sealed record ReplayRun(int Code, string Errors, int Frames, List<double> Mean, List<double> Changed);

    public static TheoryData<string> Replays() => [.. ReplayNames()];

    /// <summary>A replay is named after its scene file; other text files there are not replays.</summary>
    private static List<string> ReplayNames() =>
    [
        .. Directory.GetFiles(Path.Combine(RepositoryContent.Folder, "replays"), "*.txt").Order(StringComparer.Ordinal)
            .Select(Path.GetFileNameWithoutExtension)
            .Where(name => File.Exists(Path.Combine(RepositoryContent.Folder, "scenes", name + ".json")))
            .Select(name => name!),
    ];

    [NeedsDisplayTheory]
    [MemberData(nameof(Replays))]
    public async Task Playing_the_replay_in_a_window_never_flashes(string replay)
    {
        var (code, errors, frames, mean, changed) = await Runs.Value[replay];
        Assert.True(code == 0, errors);

        Assert.Equal(frames, mean.Count);
        var cuts = Enumerable.Range(0, changed.Count).Where(i => changed[i] > LargeArea).Select(i => $"frame {i}: {changed[i]:P0} of the screen").ToList();
        Assert.True(cuts.Count == 0, $"{replay}: a hard change of brightness over much of the screen at\n" + string.Join("\n", cuts));
        // The change of scene itself dissolves.
        var load = frames - After;
        var cut = Enumerable.Range(load - 1, 4).Max(i => changed[i]);
        Assert.True(cut < Cut, $"{replay}: {cut:P1} of the screen cuts at the scene load (frame {load})");
        var (most, at) = MostFlashesInASecond(mean);
        Assert.True(most <= 3, $"{replay}: {most} flashes in the second from frame {at}");
    }

    /// <summary>
    /// Every scene the title's menu opens, chosen by keys a player holds as long as a player does (Enter for
    /// about 100 ms): the keys press, which scene loads, and from which frame the menu's line is chosen.
    /// </summary>
    public static TheoryData<string, string, string[]> TitleChoices => new()
    {
        { "New game", "Prologue", ["Enter"] },
        { "Credits", "Credits", ["Down", "Down", "Enter"] },
        { "Continue", "Level 2", ["Enter"] },
        { "Levels", "Tutorial", ["Down", "Down", "Enter", "Enter"] },
    };

    [NeedsDisplayTheory]
    [MemberData(nameof(TitleChoices))]
    public void Each_scene_the_title_s_menu_opens_comes_in_one_dissolve_and_stays(string choice, string opened, string[] keys)
    {
        using var temp = new TempFolder();
        if (choice is "Continue" or "Levels")
        {
            var files = PlayerFiles.Open(temp.Folders, new Platform.EngineLog(TextWriter.Null));
            files.Progress.Finish("Tutorial", 60, 0);
            files.Progress.Reach("Level 1");
            files.Progress.Reach("Level 2");
            files.SaveProgress();
        }
        // The title's own rise is over by frame 60; a key every 20 frames, held 6.
        var spans = keys.Select((key, i) => (key, 60 + 20 * i, 66 + 20 * i)).ToArray();
        var frames = spans[^1].Item3 + After;
        var figures = temp.File("brightness.txt");
        var log = new StringWriter();
        var options = new WindowOptions(null, Mute: true, Frames: frames)
        {
            BindingsPath = ContentFolder.BindingsFile(new GameContent(null).Folder),
            Folders = temp.Folders,
            BrightnessPath = figures,
            Trace = true,
            Unpaced = true,
        };

        var code = WindowGame.Run(options, new GameContent(null).Catalog(), engine => new ScriptedDevices(engine.Time, spans), log);

        Assert.Equal(0, code);
        var loads = log.ToString().Split('\n').Select(line => line.Split('\t')).Where(parts => parts.Length == 3 && parts[2].StartsWith("# load ", StringComparison.Ordinal)).ToList();
        Assert.Equal(["Main Menu", opened], loads.Select(parts => parts[2]["# load ".Length..]));
        var (_, changed) = Read(figures);
        var load = int.Parse(loads[^1][0], CultureInfo.InvariantCulture);
        var cut = Enumerable.Range(load - 1, 4).Max(i => changed[i]);
        Assert.True(cut < Cut, $"{choice}: {cut:P1} of the screen cuts at the scene load (frame {load})");
        var hard = Enumerable.Range(0, changed.Count).Where(i => i > 1 && changed[i] > LargeArea).Select(i => $"frame {i}: {changed[i]:P0} of the screen").ToList();
        Assert.True(hard.Count == 0, $"{choice}: a hard change of brightness over much of the screen at\n" + string.Join("\n", hard));
    }

    [Fact]
    public void A_flash_is_a_swing_of_brightness_and_back()
    {
        // Dark, bright, dark, bright: one flash and the start of a second; a slow rise is none; small flickers are none.
        Assert.Equal(1, MostFlashesInASecond([0, 0, 0.5, 0.5, 0, 0, 0.5, 0.5, 0.5]).Most);
        Assert.Equal(0, MostFlashesInASecond([.. Enumerable.Range(0, 60).Select(i => i / 60.0)]).Most);
        Assert.Equal(0, MostFlashesInASecond([.. Enumerable.Range(0, 60).Select(i => i % 2 * 0.05)]).Most);
        // Eight swings in a second are four flashes; three swings a second, one.
        Assert.Equal(4, MostFlashesInASecond([.. Enumerable.Range(0, 60).Select(i => i / 7 % 2 * 0.3)]).Most);
        Assert.Equal(1, MostFlashesInASecond([.. Enumerable.Range(0, 240).Select(i => i / 20 % 2 * 0.3)]).Most);
    }

    /// <summary>The replay in a window, unpaced, on past the scene load it ends in, with the brightness of every frame.</summary>
    private static ReplayRun Play(string replay)
    {
        var scene = Path.Combine(RepositoryContent.Folder, "scenes", replay + ".json");
        var input = Path.Combine(RepositoryContent.Folder, "replays", replay + ".txt");
        var frames = FirstLoad(scene, input) + After;
        using var temp = new TempFolder();
        var figures = temp.File("brightness.txt");
        var (code, _, errors) = ChildProcess.Run(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
            [Path.Combine(AppContext.BaseDirectory, "emberwake.dll"), "--scene", scene, "--input", input, "--frames", frames.ToString(CultureInfo.InvariantCulture),
                "--mute", "--no-save", "--unpaced", "--brightness", figures], patience: TimeSpan.FromMinutes(5));
        var (mean, changed) = code == 0 ? Read(figures) : ([], []);
        return new ReplayRun(code, errors, frames, mean, changed);
    }

    /// <summary>The frame of the first scene load after the start, from a headless run of the same replay.</summary>
    private static int FirstLoad(string scene, string input)
    {
        var (code, output, errors) = EmberwakeProcess.Run("run", "--headless", "--scene", scene, "--input", input, "--trace", "--until-scene-ends");
        Assert.True(code == 0, errors);
        var load = output.Split('\n').Select(line => line.Split('\t')).First(parts => parts.Length == 3 && parts[2].StartsWith("# load", StringComparison.Ordinal) && parts[0] != "0");
        return int.Parse(load[0], CultureInfo.InvariantCulture);
    }

    private static (List<double> Mean, List<double> Changed) Read(string path)
    {
        var mean = new List<double>();
        var changed = new List<double>();
        foreach (var line in File.ReadAllLines(path))
        {
            var parts = line.Split('\t');
            mean.Add(double.Parse(parts[1], CultureInfo.InvariantCulture));
            changed.Add(double.Parse(parts[2], CultureInfo.InvariantCulture));
        }
        return (mean, changed);
    }

    /// <summary>
    /// Turns of the mean brightness, each a swing of at least <see cref="Swing"/> against the one before; two
    /// opposing turns make a flash. The most flashes that fall in one second, and where that second starts.
    /// </summary>
    private static (int Most, int At) MostFlashesInASecond(List<double> mean)
    {
        var turns = new List<int>();
        double low = mean.Count > 0 ? mean[0] : 0, high = low, extreme = low;
        var direction = 0;
        for (var i = 1; i < mean.Count; i++)
        {
            var value = mean[i];
            var turned = direction switch
            {
                0 when value - low >= Swing => +1,
                0 when high - value >= Swing => -1,
                > 0 when extreme - value >= Swing => -1,
                < 0 when value - extreme >= Swing => +1,
                _ => direction,
            };
            if (turned != direction)
            {
                direction = turned;
                extreme = value;
                turns.Add(i);
            }
            else if (direction > 0 ? value > extreme : value < extreme)
            {
                extreme = value;
            }
            (low, high) = (Math.Min(low, value), Math.Max(high, value));
        }
        var most = 0;
        var at = 0;
        for (var first = 0; first < turns.Count; first++)
        {
            var inSecond = turns.Skip(first).TakeWhile(turn => turn - turns[first] < FramesPerSecond).Count();
            if (inSecond / 2 > most)
            {
                (most, at) = (inSecond / 2, turns[first]);
            }
        }
        return (most, at);
    }
}
