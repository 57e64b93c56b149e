using System.Diagnostics;
using Emberwake.Desktop.Tests.Window;

namespace Emberwake.Desktop.Tests.Audio;

/// <summary>
/// A PulseAudio server of a test's own, with a null sink (a sound device that plays into nothing, whose
/// monitor records what it played), on a socket in a folder of the test's, so tests and other programs on
/// the machine never share one. Ending it is what a player's sound server going away looks like to the game.
/// </summary>
public sealed class PulseDaemon : IDisposable
{
    public const string Sink = "heard";

    private readonly Process process;

    /// <summary>Starts one on the socket in that folder (a second one there takes over where the first left off).</summary>
    public PulseDaemon(string folder)
    {
        Socket = Path.Combine(folder, "native");
        File.Delete(Socket);
        var start = new ProcessStartInfo("pulseaudio")
        {
            ArgumentList =
            {
                "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=false", "--log-target=stderr",
                "-L", $"module-native-protocol-unix socket={Socket} auth-anonymous=1",
                "-L", $"module-null-sink sink_name={Sink} rate=44100 channels=1",
            },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        start.Environment["PULSE_RUNTIME_PATH"] = folder;
        start.Environment["PULSE_STATE_PATH"] = folder;
        start.Environment["HOME"] = folder;
        process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        var waited = Stopwatch.StartNew();
        while (!Answers() && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(20);
        }
    }

    /// <summary>What a client names to reach it (PULSE_SERVER).</summary>
    public string Server => "unix:" + Socket;

    public string Socket { get; }

    /// <summary>Why no server can be started here, or null when one can.</summary>
    public static string? Missing()
    {
        if (NoDisplay.Reason() is { } noDisplay)
        {
            return noDisplay;
        }
        var path = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator);
        return OperatingSystem.IsLinux() && path.Any(folder => File.Exists(Path.Combine(folder, "pulseaudio")))
            ? null
            : "no pulseaudio here (Debian's pulseaudio package); .ci/run installs it and starts a server with a null sink";
    }

    /// <summary>Ends the server at once, as a crash would.</summary>
    public void End()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit();
        }
    }

    public void Dispose()
    {
        End();
        process.Dispose();
    }

    private bool Answers()
    {
        var probe = PulseSimple.OpenRecord(Server, Sink + ".monitor", 8000, 160);
        if (probe == 0)
        {
            return false;
        }
        PulseSimple.Free(probe);
        return true;
    }
}
