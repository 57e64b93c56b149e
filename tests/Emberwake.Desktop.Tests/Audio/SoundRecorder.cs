using System.Diagnostics;

namespace Emberwake.Desktop.Tests.Audio;

/// <summary>
/// Records what a <see cref="PulseDaemon"/>'s sink plays, 10 ms at a time, and places the recording on the
/// monotonic clock the game's frames are stamped by: a chunk is read once it has been played, so each read
/// says when the recording began, a little late. The median of what the reads say is taken, over the reads
/// from a given time on (before the game plays, an idle sink hands its monitor long stretches at once, ahead
/// of time). A sound can therefore seem a few milliseconds later than it was, not earlier.
/// </summary>
public sealed class SoundRecorder : IDisposable
{
    public const int Rate = 44100;
    private const int Chunk = Rate / 100;

    private readonly nint stream;
    private readonly Thread thread;
    private readonly List<short> samples = [];
    private readonly List<(double At, double Start)> reads = [];
    private volatile bool stopping;

    public SoundRecorder(PulseDaemon daemon)
    {
        stream = PulseSimple.OpenRecord(daemon.Server, PulseDaemon.Sink + ".monitor", Rate, Chunk * 2);
        Assert.True(stream != 0, "cannot record from the test's sound server");
        thread = new Thread(Record) { IsBackground = true };
        thread.Start();
    }

    /// <summary>Seconds on <see cref="Now"/> at which the first sample was played, as the reads from <paramref name="from"/> on tell it.</summary>
    public double Start(double from)
    {
        lock (samples)
        {
            var told = reads.Where(read => read.At >= from).Select(read => read.Start).Order().ToList();
            Assert.True(told.Count > 0, "nothing was recorded while the game played");
            return told[told.Count / 2];
        }
    }

    /// <summary>Waits until the sink plays (a fresh server's sink can take a moment), so the game's first sounds are recorded too.</summary>
    public bool WaitUntilPlaying(TimeSpan within)
    {
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < within)
        {
            lock (samples)
            {
                if (samples.Count >= Rate / 10)
                {
                    return true;
                }
            }
            Thread.Sleep(10);
        }
        return false;
    }

    public static double Now => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    /// <summary>Stops and gives what was recorded, as -1..1.</summary>
    public float[] Stop()
    {
        stopping = true;
        thread.Join(TimeSpan.FromSeconds(2));
        lock (samples)
        {
            return [.. samples.Select(sample => sample / 32768f)];
        }
    }

    public void Dispose()
    {
        stopping = true;
        thread.Join(TimeSpan.FromSeconds(2));
        PulseSimple.Free(stream);
    }

    private void Record()
    {
        var chunk = new short[Chunk];
        while (!stopping && PulseSimple.Read(stream, chunk))
        {
            var now = Now;
            lock (samples)
            {
                samples.AddRange(chunk);
                reads.Add((now, now - samples.Count / (double)Rate));
            }
        }
    }
}
