using System.Collections.Concurrent;
using System.Diagnostics;

namespace Emberwake.Desktop;

/// <summary>
/// Plays the mix through PulseAudio (or PipeWire's PulseAudio server) from a thread of its own, 5 ms at a time
/// with about 20 ms queued. When the server goes away the write fails: that is said once, the mix runs on in
/// real time into nothing (sounds end and fades finish as if heard), and the server is asked for again each
/// second, so sound comes back when it does.
/// </summary>
public sealed class PulseOutput : ISoundOutput
{
    private const int Chunk = SoundMixer.SampleRate / 200;
    private const int QueuedBytes = Chunk * 2 * 4;
    private static readonly TimeSpan Retry = TimeSpan.FromSeconds(1);

    private readonly SoundMixer mixer;
    private readonly ConcurrentQueue<string> notes = new();
    private readonly Thread thread;
    private nint stream;
    private volatile bool closing;

    private PulseOutput(SoundMixer mixer, nint stream)
    {
        this.mixer = mixer;
        this.stream = stream;
        // A background thread: a server that hangs cannot keep the game from ending.
        thread = new Thread(Run) { IsBackground = true, Name = "sound", Priority = ThreadPriority.AboveNormal };
        thread.Start();
    }

    /// <summary>The output, or null where there is no PulseAudio library or server.</summary>
    public static PulseOutput? TryOpen(SoundMixer mixer)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        var stream = Open();
        return stream == 0 ? null : new PulseOutput(mixer, stream);
    }

    public bool TryTakeNote(out string note) => notes.TryDequeue(out note!);

    public void Close(TimeSpan within)
    {
        closing = true;
        _ = thread.Join(within);
    }

    private static nint Open() => PulseSimple.OpenPlayback("Game", SoundMixer.SampleRate, QueuedBytes);

    private void Run()
    {
        var buffer = new short[Chunk];
        var clock = Stopwatch.StartNew();
        var silentSince = TimeSpan.Zero;
        long silentSamples = 0;
        var nextTry = TimeSpan.Zero;
        while (!(closing && mixer.Silent))
        {
            mixer.Render(buffer);
            if (stream != 0)
            {
                if (PulseSimple.Write(stream, buffer))
                {
                    continue;
                }
                PulseSimple.Free(stream);
                stream = 0;
                notes.Enqueue("sound device lost: play goes on without sound until it is back");
                silentSince = clock.Elapsed;
                silentSamples = 0;
                nextTry = clock.Elapsed + Retry;
            }
            if (clock.Elapsed >= nextTry && !closing)
            {
                nextTry = clock.Elapsed + Retry;
                stream = Open();
                if (stream != 0)
                {
                    notes.Enqueue("sound device back");
                    continue;
                }
            }
            // No device: the mix keeps real time by itself (a closing game finishes its fade at once).
            silentSamples += Chunk;
            var wait = silentSince + TimeSpan.FromSeconds(silentSamples / (double)SoundMixer.SampleRate) - clock.Elapsed;
            if (wait > TimeSpan.Zero && !closing)
            {
                Thread.Sleep(wait);
            }
        }
        if (stream != 0)
        {
            PulseSimple.Drain(stream);
            PulseSimple.Free(stream);
        }
    }
}
