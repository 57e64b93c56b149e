/*
 * Starts real shell children through ChildProcess.Run to check what it returns when they end and
 * what it throws when they hang. Both tests run only on Linux, as they need sh and, for the hung
 * child, /proc.
 */
using System.Diagnostics;
using System.Globalization;

namespace Emberwake.Desktop.Tests;

/// <summary>The runner that every test starting a program goes through: it reports what the child did, and never hangs.</summary>
public class ChildProcessTests
{
    [Fact]
    public void A_finished_child_gives_its_exit_code_its_output_and_its_errors()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        // A null value takes the variable out of the child's environment, so the shell prints
        // "none" for it. The errors come back with \r\n made \n.
        var result = ChildProcess.Run("sh", ["-c", "echo \"$KEPT|${GONE:-none}\"; printf 'one\\r\\ntwo' >&2; exit 3"],
            new Dictionary<string, string?> { ["KEPT"] = "here", ["GONE"] = null });

        Assert.Equal((3, "here|none\n", "one\ntwo"), result);
    }

    [Fact]
    public void A_hung_child_is_stopped_with_everything_it_started_and_the_test_is_told_what_it_said()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        using var folder = new ContentFolderFixture();
        var pidFile = Path.Combine(folder.Root, "pid");
        var clock = Stopwatch.StartNew();

        // The shell writes down the process id of its background sleep and then waits, so both
        // processes hang.
        var error = Assert.Throws<TimeoutException>(() => ChildProcess.Run(
            "sh", ["-c", $"echo waiting >&2; sleep 600 & echo $! > '{pidFile}'; wait"], patience: TimeSpan.FromSeconds(3)));

        Assert.InRange(clock.Elapsed, TimeSpan.FromSeconds(3), TimeSpan.FromSeconds(30));
        Assert.StartsWith("sh -c echo waiting", error.Message);
        Assert.Contains("did not end within 3 s and was stopped", error.Message);
        Assert.EndsWith("its errors so far:\nwaiting\n", error.Message);
        var sleeper = int.Parse(File.ReadAllText(pidFile).Trim(), CultureInfo.InvariantCulture);
        Assert.True(Stops(sleeper), $"the child's own child {sleeper} still runs");
    }

    /// <summary>Whether the process is gone (or only a zombie) within a few seconds.</summary>
    private static bool Stops(int pid)
    {
        // Fifty looks 100 ms apart, about 5 s in all.
        for (var i = 0; i < 50; i++)
        {
            var stat = $"/proc/{pid}/stat";
            // The third field of stat is the process state; Z is one that has ended but is not yet
            // reaped by its parent.
            if (!File.Exists(stat) || File.ReadAllText(stat).Split(' ')[2] == "Z")
            {
                return true;
            }
            Thread.Sleep(100);
        }
        return false;
    }
}
