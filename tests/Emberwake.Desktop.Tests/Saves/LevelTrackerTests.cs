/*
 * Plays whole levels without a window and checks what LevelTracker records about them. Play feeds
 * a replay text to an Engine, passes the tracker each scene load and each frame, and stops when
 * the awaited scene first loads. It returns the frame of that load, from which the tests work out
 * the range the saved time must fall in. Some tests use a folder on disk, others keep progress in
 * memory by opening PlayerFiles with null.
 */
using System.Globalization;
using Emberwake.Desktop.Cli;
using Emberwake.Game;
using Emberwake.Platform;

namespace Emberwake.Desktop.Tests.Saves;

/// <summary>The game's own levels played headless from their replays, with the window's progress keeping attached.</summary>
public class LevelTrackerTests
{
    private const double Delta = 1 / 60.0;

    /// <summary>In "Level 1", walking left from the start ends in the dark; the level reloads at frame 179.</summary>
    private const string DeathFirst = "0 down left\n170 up left\n";
    /// <summary>
    /// The replay of the level is moved this far, so its first action comes well after the level
    /// has reloaded and the left key is up.
    /// </summary>
    private const int AfterDeath = 260;

    [Fact]
    public void Finishing_the_tutorial_saves_it_with_its_time_at_once_and_reaches_the_next_level()
    {
        using var temp = new TempFolder();
        var files = PlayerFiles.Open(temp.Folders, new EngineLog(TextWriter.Null));

        var (engine, loadFrame) = Play(files, "Tutorial", Replay("tutorial"), until: "Level 1");

        Assert.Equal("Level 1", engine.ActiveSceneName);
        // On disk before the program ends.
        var saved = PlayerFiles.Open(temp.Folders, new EngineLog(TextWriter.Null)).Progress;
        Assert.Equal(["Tutorial", "Level 1"], saved.Reached);
        var record = saved.Record("Tutorial")!.Value;
        Assert.Equal(0, record.FewestDeaths);
        // The level starts with the play, so its time is close to the frame of the next load; the
        // bounds leave a few frames for where counting begins and ends.
        Assert.InRange(record.BestSeconds, (loadFrame - 2) * Delta, (loadFrame + 1) * Delta);
        Assert.Null(saved.Record("Level 1"));
    }

    [Fact]
    public void Deaths_count_over_the_reloads_while_the_time_is_that_of_the_finishing_run()
    {
        var files = PlayerFiles.Open(null, new EngineLog(TextWriter.Null));
        // DeathFirst ends with a line break, so the first shifted action stays on a line of its
        // own.
        var input = DeathFirst + Shift(Replay("level-1"), AfterDeath);

        var (_, loadFrame) = Play(files, "Level 1", input, until: "Level 2");

        var record = files.Progress.Record("Level 1")!.Value;
        Assert.Equal(1, record.FewestDeaths);
        // Time counted from the first start would be about loadFrame frames, beyond the upper
        // bound by 232 of them. Only a clock that starts again with the reload fits the range.
        Assert.InRange(record.BestSeconds, (loadFrame - AfterDeath) * Delta, (loadFrame - 232) * Delta);
    }

    [Fact]
    public void Restarting_is_not_a_death_and_a_level_left_for_the_title_is_not_finished()
    {
        var files = PlayerFiles.Open(null, new EngineLog(TextWriter.Null));

        // An empty name matches no awaited scene, so the script is played to its end.
        Play(files, "Level 1", "30 press Up\n90 press Up\n", until: "");

        Assert.Equal(["Level 1"], files.Progress.Reached);
        // A record exists only for a finished level, so null is expected here and not a record
        // with a death count.
        Assert.Null(files.Progress.Record("Level 1"));
    }

    private static (Engine Engine, int LoadFrame) Play(PlayerFiles files, string scene, string input, string until)
    {
        var script = HeadlessInputScript.Parse(input, "test input");
        var engine = new Engine(new GameContent(null).Catalog(), new HeadlessGameLog(TextWriter.Null, false), new EngineLog(TextWriter.Null))
        {
            InputProvider = script,
        };
        var tracker = new LevelTracker(files, GameDoor.For(engine));
        // Both handlers are attached before Start, so that a load raised by Start reaches them.
        // The second keeps the first frame at which the awaited scene loads and ignores later
        // ones.
        engine.SceneLoaded += tracker.SceneLoaded;
        var loadFrame = -1;
        engine.SceneLoaded += loaded => loadFrame = loaded.Name == until && loadFrame < 0 ? (int)engine.Time.FrameCount : loadFrame;
        Assert.True(engine.Start(scene));
        for (var frame = 0; frame < HeadlessOptions.FramesToEnd(script) && loadFrame < 0; frame++)
        {
            engine.Frame(Delta);
            // The tracker is told of the frame after the engine has run it, with the engine's own
            // time step, so scene loads raised during the frame reach it first.
            tracker.Frame(engine.Time.DeltaTime);
        }
        // A replay that no longer finishes its level fails here with the scene's name and not
        // later on a missing record.
        Assert.True(until.Length == 0 || loadFrame >= 0, $"\"{until}\" never loaded");
        return (engine, loadFrame);
    }

    private static string Replay(string name) =>
        File.ReadAllText(Path.Combine(new GameContent(null).Folder, "replays", name + ".txt"));

    /// <summary>The replay's actions, each some frames later.</summary>
    private static string Shift(string replay, int frames) => string.Join('\n', replay.Split('\n')
        .Select(line => line.Split('#')[0].Trim())
        .Where(line => line.Length > 0)
        .Select(line => line.Split(' ', 2))
        .Select(parts => (int.Parse(parts[0], CultureInfo.InvariantCulture) + frames).ToString(CultureInfo.InvariantCulture) + " " + parts[1]));
}
