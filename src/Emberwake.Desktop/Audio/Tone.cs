namespace Emberwake.Desktop;

/// <summary>The waves, envelopes and finishing steps the clips are made of.</summary>
public static class Tone
{
    public const int SampleRate = 22050;

    public static float Sine(float cycles) => MathF.Sin(MathF.Tau * cycles);

    /// <summary>A triangle: a tone with a few soft overtones, warmer than a sine.</summary>
    public static float Triangle(float cycles) => 4 * MathF.Abs(cycles - MathF.Floor(cycles + 0.5f)) - 1;

    /// <summary>Phase (in cycles) of a tone gliding from one frequency to another over the length.</summary>
    public static float Glide(float t, float length, float from, float to) =>
        t <= length ? t * (from + (to - from) * t / (2 * length)) : length * (from + to) / 2 + to * (t - length);

    /// <summary>A rise over <paramref name="attack"/>, then a fall by half every <paramref name="half"/> seconds; silent before 0.</summary>
    public static float Strike(float t, float attack, float half) =>
        t < 0 ? 0 : Math.Min(1, t / attack) * MathF.Pow(0.5f, Math.Max(0, t - attack) / half);

    /// <summary>A swell: a smooth rise to 1 and back to 0 over the length (half a sine squared).</summary>
    public static float Swell(float t, float length) =>
        t <= 0 || t >= length ? 0 : MathF.Pow(MathF.Sin(MathF.PI * t / length), 2);

    /// <summary>White noise in -1..1, from a seeded generator so every run makes the same clips.</summary>
    public static float[] Noise(int length, int seed)
    {
        var random = new Random(seed);
        var noise = new float[length];
        for (var i = 0; i < noise.Length; i++)
        {
            noise[i] = random.NextSingle() * 2 - 1;
        }
        return noise;
    }

    public static int Samples(float seconds) => (int)(seconds * SampleRate);

    /// <summary>
    /// Keeps what small speakers carry: a high pass under 140 Hz takes out boom they cannot play, a low pass
    /// over 6 kHz the fizz that tires the ear.
    /// </summary>
    public static void Voice(float[] samples)
    {
        var high = new BandFilter(140, 0.7f, SampleRate);
        var low = new BandFilter(6000, 0.7f, SampleRate);
        for (var i = 0; i < samples.Length; i++)
        {
            high.Step(samples[i]);
            low.Step(high.High);
            samples[i] = low.Low;
        }
    }

    /// <summary>Scales the samples so the loudest is <paramref name="peak"/>; a silent clip stays silent.</summary>
    public static void Peak(float[] samples, float peak) => Scale(samples, peak / Math.Max(1e-6f, samples.Max(MathF.Abs)));

    /// <summary>Scales the samples to a root-mean-square level of <paramref name="rms"/>.</summary>
    public static void Rms(float[] samples, float rms) => Scale(samples, rms / Math.Max(1e-6f, RmsOf(samples)));

    public static float RmsOf(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var sample in samples)
        {
            sum += sample * sample;
        }
        return (float)Math.Sqrt(sum / Math.Max(1, samples.Length));
    }

    /// <summary>Eases the first and last few milliseconds to silence, so a one-shot never starts or ends mid-wave.</summary>
    public static void Edges(float[] samples)
    {
        var ease = Math.Min(Samples(0.004f), samples.Length / 2);
        for (var i = 0; i < ease; i++)
        {
            var gain = i / (float)ease;
            samples[i] *= gain;
            samples[^(i + 1)] *= gain;
        }
    }

    /// <summary>
    /// Folds what rings past the loop's length back onto its start, so a loop whose notes fall inside its
    /// length plays on through the seam as if it had always been looping.
    /// </summary>
    public static float[] Wrap(float[] rendered, int length)
    {
        var loop = rendered[..length];
        for (var i = length; i < rendered.Length; i++)
        {
            loop[(i - length) % length] += rendered[i];
        }
        return loop;
    }

    /// <summary>
    /// Makes a seamless loop of <paramref name="length"/> from a longer stretch of steady sound (noise, wind):
    /// its first <paramref name="blend"/> samples are crossed, at equal power, with what follows the length.
    /// </summary>
    public static float[] Crossfade(float[] rendered, int length, int blend)
    {
        var loop = rendered[..length];
        for (var i = 0; i < blend; i++)
        {
            var rise = MathF.Sin(MathF.PI / 2 * i / blend);
            var fall = MathF.Cos(MathF.PI / 2 * i / blend);
            loop[i] = rendered[i] * rise + rendered[length + i] * fall;
        }
        return loop;
    }

    private static void Scale(float[] samples, float gain)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }
}
