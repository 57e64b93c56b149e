namespace Emberwake.Desktop.Tests.Audio;

/// <summary>
/// Finds where a sound starts in a recording: the first millisecond after a moment that rises well over the
/// 20 ms before it, so a sound that starts while another still rings (her step out of the light, then the
/// dark taking her) is found by its own rise.
/// </summary>
public static class SoundOnset
{
    /// <summary>An onset is at least this loud (-36 dBFS over 2 ms), so the ambience's own swells are none.</summary>
    private const double Floor = 0.016;

    /// <summary>... and at least this many times louder (6 dB) than the 20 ms before it.</summary>
    private const double Rise = 2;

    /// <summary>The time (seconds into the recording) at which a sound starts after a moment at <paramref name="at"/>, or null if none does within 0.3 s.</summary>
    public static double? After(float[] samples, int rate, double at)
    {
        var ms = rate / 1000;
        var moment = (int)(at * rate);
        for (var start = moment - 5 * ms; start < moment + 300 * ms; start += ms)
        {
            var level = Rms(samples, start, start + 2 * ms);
            if (level > Floor && level > Rms(samples, start - 22 * ms, start - 2 * ms) * Rise)
            {
                return start / (double)rate;
            }
        }
        return null;
    }

    private static double Rms(float[] samples, int from, int to)
    {
        from = Math.Clamp(from, 0, samples.Length);
        to = Math.Clamp(to, from, samples.Length);
        var sum = 0.0;
        for (var i = from; i < to; i++)
        {
            sum += samples[i] * samples[i];
        }
        return to > from ? Math.Sqrt(sum / (to - from)) : 0;
    }
}
