using Emberwake.Desktop.Cli;
using Emberwake.Desktop.Tests.Tools;
using Emberwake.Desktop.Tests.Window;
using Emberwake.Game;
using Emberwake.Platform;
using Emberwake.Platform.SceneFiles;
using Xunit.Abstractions;

namespace Emberwake.Desktop.Tests.Audio;

/// <summary>
/// The game's real output, recorded from a sound server of the test's own while a replay plays in a real
/// window: every moment of play is heard within 50 ms of the frame it happens in, and nothing clips.
/// </summary>
[Collection(OneWindowAtATime.Name)]
public class SoundHeardTests(ITestOutputHelper output)
{
    /// <summary>The latest a sound may start after its frame.</summary>
    private const double Within = 0.05;

    /// <summary>
    /// The runs and the moments each must hold (every moment a run holds is checked): the last level's replay,
    /// and walks in the game tests' small rooms for what no replay does, so a change of a level moves none of them.
    /// </summary>
    public static TheoryData<string, string, int, GameMoment[]> Runs => new()
    {
        { "Level 3", "level-3.txt", 1240, [GameMoment.TorchTaken, GameMoment.TorchIntoLamp, GameMoment.KeyTaken, GameMoment.KeyDropped, GameMoment.DoorOpened, GameMoment.AltarLit] },
        // Torch A (at x 3) taken, put into lamp 1 (at 10), taken out again once its lighting has sounded, and dropped past it.
        { "torch-room.json", "5 down right\n40 up right\n45 click useA\n50 down right\n135 up right\n140 click useA\n190 click useA\n200 down right\n230 up right\n240 click useA", 280,
            [GameMoment.TorchTaken, GameMoment.TorchIntoLamp, GameMoment.TorchOutOfLamp, GameMoment.TorchDropped] },
        { "fog.json", "5 down right", 120, [GameMoment.FlamePutOut] },
        { "killplane.json", "5 down right", 150, [GameMoment.Fell] },
        { "dark-room.json", "10 down right", 150, [GameMoment.Died] },
    };

    [NeedsPulseAudioTheory]
    [MemberData(nameof(Runs))]
    public void Every_moment_is_heard_within_50_ms_of_its_frame_and_nothing_clips(string scene, string input, int frames, GameMoment[] expected)
    {
        using var folder = new TempFolder();
        using var daemon = new PulseDaemon(folder.Path);
        var catalog = new GameContent(null).Catalog();
        if (scene.EndsWith(".json", StringComparison.Ordinal))
        {
            scene = catalog.AddFile(Path.Combine(RepositoryContent.Folder, "..", "tests", "Emberwake.Game.Tests", "Scenes", scene));
        }
        var script = input.EndsWith(".txt", StringComparison.Ordinal)
            ? HeadlessInputScript.Load(Path.Combine(RepositoryContent.Folder, "replays", input))
            : HeadlessInputScript.Parse(input, "a walk in " + scene);
        var moments = new List<(double At, GameMoment Moment)>();
        var options = new WindowOptions(scene, Frames: frames)
        {
            Input = script,
            BindingsPath = ContentFolder.BindingsFile(new GameContent(null).Folder),
        };
        var engineOutput = new StringWriter();
        float[] heard;
        double start;
        var began = double.MaxValue;
        using (var recorder = new SoundRecorder(daemon))
        {
            Assert.True(recorder.WaitUntilPlaying(TimeSpan.FromSeconds(10)), "the test's sound server records nothing");
            var code = WithServer(daemon, engineOutput, () => WindowGame.Run(options, catalog, engine =>
            {
                began = SoundRecorder.Now;
                GameDoor.For(engine).Happened += moment => moments.Add((SoundRecorder.Now, moment));
                return new ScriptedDevices(engine.Time);
            }, TextWriter.Null));
            Assert.True(code == 0, engineOutput.ToString());
            Thread.Sleep(200);
            heard = recorder.Stop();
            // The game's own stream is playing half a second after its engine is made.
            start = recorder.Start(began + 0.5);
        }

        Assert.DoesNotContain("audio is off", engineOutput.ToString());
        Assert.True(!expected.Except(moments.Select(m => m.Moment)).Any(), "the run's moments: " + string.Join(", ", moments.Select(m => m.Moment)));
        var late = new List<string>();
        foreach (var (at, moment) in moments)
        {
            if (moment == GameMoment.LeftThroughDoor)
            {
                continue; // the level's end is heard by the next scene, not by a sound of its own
            }
            var onset = SoundOnset.After(heard, SoundRecorder.Rate, at - start);
            output.WriteLine($"{moment}: heard {(onset is { } s ? $"{(s - (at - start)) * 1000:F0} ms" : "never")} after its frame");
            if (onset is not { } seconds || seconds - (at - start) > Within)
            {
                late.Add($"{moment} at {at - start:F3} s: {(onset is { } s2 ? $"heard {(s2 - (at - start)) * 1000:F0} ms after its frame" : "not heard")}");
            }
        }
        Assert.True(late.Count == 0, string.Join("\n", late));
        var peak = heard.Max(MathF.Abs);
        output.WriteLine($"peak {20 * Math.Log10(peak):F1} dBFS");
        Assert.InRange(peak, 0.05f, SoundMixer.Ceiling + 0.05f);
    }

    /// <summary>Runs the window with the game's sound going to that server and its engine lines kept.</summary>
    internal static int WithServer(PulseDaemon daemon, TextWriter engineLines, Func<int> run)
    {
        var server = Environment.GetEnvironmentVariable("PULSE_SERVER");
        var errors = Console.Error;
        Environment.SetEnvironmentVariable("PULSE_SERVER", daemon.Server);
        Console.SetError(engineLines);
        try
        {
            return run();
        }
        finally
        {
            Console.SetError(errors);
            Environment.SetEnvironmentVariable("PULSE_SERVER", server);
        }
    }
}
