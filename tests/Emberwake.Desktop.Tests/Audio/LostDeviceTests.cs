using System.Diagnostics;
using Emberwake.Desktop.Tests.Window;
using Xunit.Abstractions;

namespace Emberwake.Desktop.Tests.Audio;

/// <summary>
/// The sound server going away while a walk plays in the game's own process (in the game tests' torch room,
/// lit all over): said once each time, play goes on, sound comes back with a new server on the same socket,
/// and the game quits at once after its last frame though the server it last played to was ended just before.
/// </summary>
[Collection(OneWindowAtATime.Name)]
public class LostDeviceTests(ITestOutputHelper log)
{
    /// <summary>Frames the game plays after the last server is ended (0.13 s), before it quits.</summary>
    private const int FramesAfter = 8;

    /// <summary>Torch A taken (the server goes), then after four seconds put into lamp 1, taken out, and dropped past it (the second goes).</summary>
    private const string Walk = "5 down right\n40 up right\n45 click useA\n50 down right\n135 up right\n300 click useA\n350 click useA\n360 down right\n390 up right\n400 click useA\n";

    [NeedsPulseAudioFact]
    public void A_lost_server_is_said_play_goes_on_sound_comes_back_and_quitting_takes_under_a_second()
    {
        using var folder = new TempFolder();
        var walk = folder.File("walk.txt");
        File.WriteAllText(walk, Walk);
        var first = new PulseDaemon(folder.Path);
        PulseDaemon? second = null;
        SoundRecorder? recorder = null;
        var secondEnded = 0L;
        try
        {
            var (code, output, errors) = ChildProcess.Run(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
                [Path.Combine(AppContext.BaseDirectory, "emberwake.dll"), "--no-save", "--trace", "--input", walk, "--frames", (400 + FramesAfter).ToString(System.Globalization.CultureInfo.InvariantCulture),
                    "--scene", Path.Combine(RepositoryContent.Folder, "..", "tests", "Emberwake.Game.Tests", "Scenes", "torch-room.json")],
                new Dictionary<string, string?> { ["PULSE_SERVER"] = first.Server }, TimeSpan.FromSeconds(60), line =>
                {
                    // The torch taken: the server goes; a second comes up on its socket a second later.
                    if (line.EndsWith("Pick Up Torch", StringComparison.Ordinal))
                    {
                        first.End();
                        Thread.Sleep(1000);
                        second = new PulseDaemon(folder.Path);
                        recorder = new SoundRecorder(second);
                    }
                    // The torch dropped: that one goes too, just before the game's last frame.
                    if (line.EndsWith("Drop Torch", StringComparison.Ordinal))
                    {
                        second?.End();
                        secondEnded = Stopwatch.GetTimestamp();
                    }
                });
            var quit = Stopwatch.GetElapsedTime(secondEnded);

            Assert.True(code == 0, errors);
            Assert.Contains("400\t6.6833\tDrop Torch", output);
            var lines = errors.Split('\n');
            Assert.Equal(2, lines.Count(line => line.Contains("sound device lost", StringComparison.Ordinal)));
            Assert.Single(lines, line => line.Contains("sound device back", StringComparison.Ordinal));
            // The second server heard the game again: the lamp lit and put out, well over any ambience.
            Assert.NotNull(recorder);
            var heard = recorder.Stop();
            Assert.InRange(heard.Max(MathF.Abs), 0.2f, 1);
            log.WriteLine($"quit {quit.TotalSeconds:F3} s after the server was ended, {FramesAfter} frames included");
            Assert.True(quit < TimeSpan.FromSeconds(1) + TimeSpan.FromSeconds(FramesAfter / 60.0), $"the game took {quit.TotalSeconds:F2} s to quit after its server was ended");
        }
        finally
        {
            recorder?.Dispose();
            second?.Dispose();
            first.Dispose();
        }
    }
}
