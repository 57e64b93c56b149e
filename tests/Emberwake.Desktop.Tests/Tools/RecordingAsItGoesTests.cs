using System.Diagnostics;
using Emberwake.Desktop.Tests.Window;

namespace Emberwake.Desktop.Tests.Tools;

/// <summary>A recording is written as it goes, so a take that ends in a kill keeps what was done.</summary>
[Collection(OneWindowAtATime.Name)]
public class RecordingAsItGoesTests
{
    [NeedsDisplayFact]
    public void A_recording_killed_mid_take_keeps_what_was_done_before_its_last_second()
    {
        using var folder = new TempFolder();
        var path = folder.File("take.txt");
        var replay = Path.Combine(RepositoryContent.Folder, "replays", "level-1.txt");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "emberwake.dll"), "--scene", "Level 1", "--mute", "--no-save", "--input", replay, "--record", path, "--frames", "100000" })
        {
            start.ArgumentList.Add(argument);
        }
        start.Environment["XDG_CONFIG_HOME"] = folder.Path;
        start.Environment["XDG_DATA_HOME"] = folder.Path;

        using var process = Process.Start(start)!;
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        var waited = Stopwatch.StartNew();
        while (Actions(path).Count < 4 && waited.Elapsed < TimeSpan.FromMinutes(1) && !process.HasExited)
        {
            Thread.Sleep(100);
        }
        // Killed as a signal would end it: no chance to write anything at the end.
        process.Kill(entireProcessTree: true);
        process.WaitForExit();

        var kept = Actions(path);
        Assert.True(kept.Count >= 4, $"the recording kept {kept.Count} actions");
        Assert.Equal(Actions(replay).Take(kept.Count), kept);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    /// <summary>The actions of an input script, without comments and blank lines.</summary>
    private static List<string> Actions(string path)
    {
        if (!File.Exists(path))
        {
            return [];
        }
        return [.. File.ReadAllLines(path).Select(line => line.Split('#')[0].Trim()).Where(line => line.Length > 0)
            .Select(line => string.Join(' ', line.Split(' ', StringSplitOptions.RemoveEmptyEntries)))];
    }
}
