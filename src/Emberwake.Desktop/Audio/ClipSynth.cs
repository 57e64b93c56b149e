namespace Emberwake.Desktop;

/// <summary>
/// The game's sounds, made as sample data at start: 16-bit mono at 22050 Hz. Small tones and noises in the
/// spirit of the placeholder art; the ambience is a seamless loop of wind over a low drone.
/// </summary>
public static class ClipSynth
{
    public const int SampleRate = 22050;

    public static readonly string[] Names = ["jump", "death", "door", "break", "pickup", "light", "ambience"];

    /// <summary>The clip's samples, or null for a name the game has no sound for.</summary>
    public static short[]? Make(string name) => name switch
    {
        "jump" => Render(0.16f, (t, _) => Square(Sweep(t, 0.16f, 260, 720)) * Envelope(t, 0.005f, 0.16f) * 0.35f),
        "death" => Render(0.9f, (t, noise) => (Triangle(Sweep(t, 0.9f, 520, 60)) * 0.6f + noise * 0.25f) * Envelope(t, 0.01f, 0.9f) * 0.6f),
        "door" => Render(0.6f, (t, noise) => (Sine(t * 95) * Envelope(t, 0.002f, 0.35f) * 0.8f + noise * Envelope(t, 0.001f, 0.12f) * 0.5f
            + Square(t * (180 + 40 * MathF.Sin(t * 30))) * 0.08f * Envelope(t - 0.1f, 0.05f, 0.5f)) * 0.7f),
        "break" => Render(0.35f, (t, noise) => noise * Envelope(t, 0.001f, 0.35f) * (0.6f + 0.4f * Sine(t * 1800)) * 0.6f),
        "pickup" => Render(0.22f, (t, _) => (Sine(t * 880) + Sine(t * 1320) * Step(t, 0.07f)) * Envelope(t, 0.004f, 0.22f) * 0.3f),
        "light" => Render(0.5f, (t, noise) => (noise * 0.5f + Sine(Sweep(t, 0.5f, 200, 420)) * 0.3f) * Envelope(t, 0.12f, 0.5f) * 0.45f),
        "ambience" => Ambience(8f),
        _ => null,
    };

    private static short[] Render(float seconds, Func<float, float, float> sample)
    {
        var samples = new short[(int)(seconds * SampleRate)];
        var random = new Random(7);
        var smooth = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            // Softened noise: a one-pole low pass keeps the hiss from being harsh.
            smooth += (random.NextSingle() * 2 - 1 - smooth) * 0.35f;
            samples[i] = ToSample(sample(i / (float)SampleRate, smooth));
        }
        return samples;
    }

    private static short[] Ambience(float seconds)
    {
        var length = (int)(seconds * SampleRate);
        var random = new Random(11);
        var noise = new float[length];
        for (var i = 0; i < length; i++)
        {
            noise[i] = random.NextSingle() * 2 - 1;
        }
        // Filtering the noise twice round and keeping the second pass makes its end meet its start.
        var wind = new float[length];
        var state = 0f;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < length; i++)
            {
                state += (noise[i] - state) * 0.02f;
                wind[i] = state;
            }
        }
        var samples = new short[length];
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)SampleRate;
            // Every slow swell and drone completes whole cycles in the loop, so nothing jumps at the seam.
            var swell = 0.6f + 0.4f * MathF.Sin(MathF.Tau * t * 2 / seconds);
            var drone = Sine(t * 55) * 0.12f + Sine(t * 82.5f) * 0.06f * (0.5f + 0.5f * MathF.Sin(MathF.Tau * t * 3 / seconds));
            samples[i] = ToSample((wind[i] * 2.2f * swell + drone) * 0.5f);
        }
        return samples;
    }

    /// <summary>Phase (in cycles) of a tone sliding from one frequency to another over the length.</summary>
    private static float Sweep(float t, float length, float from, float to) => t * (from + (to - from) * t / length / 2);

    private static float Sine(float cycles) => MathF.Sin(MathF.Tau * cycles);

    private static float Square(float cycles) => cycles - MathF.Floor(cycles) < 0.5f ? 1 : -1;

    private static float Triangle(float cycles) => 4 * MathF.Abs(cycles - MathF.Floor(cycles + 0.5f)) - 1;

    private static float Step(float t, float at) => t >= at ? 1 : 0;

    /// <summary>A quick rise, then a fall that reaches silence at the end.</summary>
    private static float Envelope(float t, float attack, float length)
    {
        if (t < 0 || t >= length)
        {
            return 0;
        }
        var rise = Math.Min(1, t / attack);
        var fall = 1 - (t - attack) / (length - attack);
        return rise * Math.Clamp(fall * fall, 0, 1);
    }

    private static short ToSample(float value) => (short)(Math.Clamp(value, -1f, 1f) * short.MaxValue);
}
