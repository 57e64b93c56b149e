/*
 * Checks the seals a level earns and how the facts behind them survive later runs, a change of par
 * and the progress file. Progress.Finish merges a run into a LevelRecord, and LevelSeals.Of turns
 * that record and the present par into three flags. PlayerFiles carries the records to disk and
 * back, upgrading files of the first format, while Progress.FromJson refuses marks that the writer
 * would not produce.
 */
using System.Text.Json.Nodes;
using Emberwake.Platform;

namespace Emberwake.Desktop.Tests.Saves;

/// <summary>The level select's three seals and the progress file that keeps what wins them.</summary>
public class LevelSealsTests
{
    /// <summary>
    /// A time equal to the par counts as under it, as 30 against 30 shows. The kept mark wins the
    /// seal even when the best time, 40, is over the par, and a level with no par gives no such
    /// seal however fast the run.
    /// </summary>
    [Theory]
    // seconds of the best run, fewest deaths, the mark kept from a run under par, the par now: the seals.
    [InlineData(40.0, 2, false, 30f, true, false, false)]
    [InlineData(30.0, 2, false, 30f, true, true, false)]
    [InlineData(40.0, 0, false, 30f, true, false, true)]
    [InlineData(40.0, 0, true, 30f, true, true, true)]
    [InlineData(20.0, 1, false, null, true, false, false)]
    public void A_finished_level_shows_finished_under_par_and_no_death_by_its_record_and_par(
        double best, int deaths, bool underPar, float? par, bool finished, bool sealedPar, bool noDeath)
    {
        Assert.Equal(new LevelSeals(finished, sealedPar, noDeath), LevelSeals.Of(new LevelRecord(best, deaths, underPar), par));
    }

    [Fact]
    public void A_level_not_finished_shows_no_seal() => Assert.Equal(default, LevelSeals.Of(null, 30f));

    /// <summary>
    /// The first run beats its par, 24 against 25, and sets the mark. The second is slower and has
    /// no deaths, so it lowers only the death count. Against the new par of 20 the best time of 24
    /// would fail, so the seal can come only from the mark.
    /// </summary>
    [Fact]
    public void A_run_under_par_keeps_its_seal_when_a_slower_run_or_a_shorter_par_comes_later()
    {
        var progress = new Progress();

        progress.Finish("Level 4", 24, 1, par: 25);
        progress.Finish("Level 4", 40, 0, par: 20);

        Assert.Equal(new LevelRecord(24, 0, UnderPar: true), progress.Record("Level 4"));
        Assert.True(LevelSeals.Of(progress.Record("Level 4"), 20).UnderPar);
    }

    [Fact]
    public void A_file_of_the_first_format_is_read_as_it_was_and_written_back_in_this_one_at_once()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.Folders.Data);
        var path = Path.Combine(temp.Folders.Data, PlayerFiles.ProgressName);
        // The second level has a name and no time, the form of a level reached but not finished.
        File.WriteAllText(path, """{ "version": 1, "levels": [ { "name": "Level 1", "bestSeconds": 21.5, "fewestDeaths": 0 }, { "name": "Level 2" } ] }""");

        var log = new StringWriter();
        var files = PlayerFiles.Open(temp.Folders, new EngineLog(log));

        Assert.Equal("", log.ToString());
        Assert.Equal(["Level 1", "Level 2"], files.Progress.Reached);
        Assert.Equal(new LevelRecord(21.5, 0), files.Progress.Record("Level 1"));
        // SaveProgress is not called, so the new version number on disk can come only from opening
        // the file.
        var written = JsonNode.Parse(File.ReadAllText(path))!;
        Assert.Equal(Progress.FormatVersion, written["version"]!.GetValue<int>());
        Assert.Equal(21.5, written["levels"]![0]!["bestSeconds"]!.GetValue<double>());
        Assert.Equal("Level 2", written["levels"]![1]!["name"]!.GetValue<string>());
    }

    [Fact]
    public void The_mark_of_a_run_under_par_is_written_and_read_back()
    {
        using var temp = new TempFolder();
        var files = PlayerFiles.Open(temp.Folders, new EngineLog(new StringWriter()));
        files.Progress.Finish("Level 1", 19, 2, par: 25);
        files.SaveProgress();

        // A second Open shares nothing with the first but the folder, so the mark must have passed
        // through the file.
        var again = PlayerFiles.Open(temp.Folders, new EngineLog(new StringWriter()));

        Assert.Equal(new LevelRecord(19, 2, UnderPar: true), again.Progress.Record("Level 1"));
    }

    /// <summary>
    /// The mark is raw JSON text, so "\"yes\"" becomes a string and true a boolean. The first
    /// format does not know the key and refuses even true. The second accepts nothing but true,
    /// because a run without the mark is written without the key.
    /// </summary>
    [Theory]
    [InlineData(1, "true", "levels[0]: the key \"underPar\" is not one the game writes")]
    [InlineData(2, "false", "levels[0].underPar: expected true, got false")]
    [InlineData(2, "\"yes\"", "levels[0].underPar: expected true, got the string \"yes\"")]
    public void An_under_par_mark_the_game_never_writes_is_refused(int version, string mark, string problem)
    {
        var root = JsonNode.Parse($$"""{ "levels": [ { "name": "Level 1", "bestSeconds": 20, "fewestDeaths": 0, "underPar": {{mark}} } ] }""")!.AsObject();

        var error = Assert.Throws<PlayerFileException>(() => Progress.FromJson(root, version));

        Assert.Equal(problem, error.Message);
    }

    /// <summary>
    /// Times are rounded to tenths, so 21.46 shows as 21.5. A par without a best time gets the word
    /// "par" in front, so that it cannot be taken for a time the player has made.
    /// </summary>
    [Theory]
    [InlineData(21.46, 0, 25f, "Level 4    0:21.5 / 0:25.0")]
    [InlineData(21.46, 0, null, "Level 4    0:21.5")]
    [InlineData(null, 0, 25f, "Level 4    par 0:25.0")]
    [InlineData(null, 0, null, "Level 4")]
    public void A_level_s_line_shows_its_best_time_against_its_par(double? best, int deaths, float? par, string line)
    {
        // LevelRecord is a value type, so the cast is needed to make the missing record a null and
        // not a record of zeros.
        var record = best is { } seconds ? new LevelRecord(seconds, deaths) : (LevelRecord?)null;

        Assert.Equal(line, DesktopMenus.LevelLine("Level 4", record, par));
    }
}
