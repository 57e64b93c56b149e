/*
 * Starts pairs of real writer processes on one folder, three rounds in a row, then opens the same
 * folder in the test's own process and checks the merged progress. StartWriter launches a writer
 * with the folder, its name and the number of levels. The names differ by round and writer, so a
 * lost level shows up as a missing record.
 */
using System.Diagnostics;
using Emberwake.Platform;

namespace Emberwake.Desktop.Tests.Saves;

/// <summary>Two windows of the game saving one progress file at once: neither loses what the other saved.</summary>
public class TwoWindowsTests
{
    private const int Levels = 60;

    [Fact]
    public void Two_programs_saving_one_progress_file_keep_every_level_and_the_best_of_both()
    {
        using var temp = new TempFolder();
        for (var round = 0; round < 3; round++)
        {
            var names = new[] { $"A{round}", $"B{round}" };
            // Both are started before either is waited for, so their saves can overlap.
            using var a = StartWriter(temp.Path, names[0]);
            using var b = StartWriter(temp.Path, names[1]);
            a.WaitForExit();
            b.WaitForExit();
            Assert.Equal((0, 0), (a.ExitCode, b.ExitCode));
        }

        var log = new StringWriter();
        var files = PlayerFiles.Open(new UserFolders(temp.Path, temp.Path), new EngineLog(log));
        // An empty log means the file opened without a complaint after all the saves.
        Assert.Equal("", log.ToString());
        for (var round = 0; round < 3; round++)
        {
            foreach (var name in new[] { $"A{round}", $"B{round}" })
            {
                for (var n = 0; n < Levels; n++)
                {
                    Assert.Equal(new LevelRecord(n, n), files.Progress.Record($"{name} {n}"));
                }
            }
        }
        // Each window bettered the shared level's time and deaths; the best of all six stands.
        Assert.Equal(new LevelRecord(1000 - (Levels - 1) - 0.5, 1), files.Progress.Record("Shared"));
        // Six writers with 60 levels each and the one shared level make 361.
        Assert.Equal(6 * Levels + 1, files.Progress.Reached.Count);
    }

    private static Process StartWriter(string folder, string name)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Emberwake.SaveWriter.dll"));
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(name);
        start.ArgumentList.Add(Levels.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return Process.Start(start)!;
    }
}
