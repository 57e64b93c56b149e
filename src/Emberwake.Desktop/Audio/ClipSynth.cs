using static Emberwake.Desktop.Tone;

namespace Emberwake.Desktop;

/// <summary>
/// The game's effects, made as sample data at start (mono, <see cref="Tone.SampleRate"/> Hz). Each has an
/// envelope, filtered noise or tones with a body between 150 Hz and 4 kHz, and peaks at <see cref="EffectPeak"/>
/// so that every action sits at one loudness. The loops (ambiences and themes) are <see cref="LoopSynth"/>'s.
/// </summary>
public static class ClipSynth
{
    /// <summary>Where every effect peaks at full volume: -4 dBFS, leaving room for two to overlap under the limiter.</summary>
    public const float EffectPeak = 0.63f;

    public static readonly string[] Effects =
        ["jump", "death", "door", "break", "pickup", "drop", "light", "dark", "key", "keydrop", "puff", "altar", "fall", "edge"];

    /// <summary>Every clip a scene may name: the effects and the loops.</summary>
    public static readonly string[] Names = [.. Effects, .. LoopSynth.Names];

    /// <summary>The clip's samples, or null for a name the game has no sound for.</summary>
    public static float[]? Make(string name)
    {
        var samples = name switch
        {
            "jump" => Jump(),
            "death" => Death(),
            "door" => Door(),
            "break" => Crack(),
            "pickup" => Pickup(),
            "drop" => Drop(),
            "light" => Flame(0.7f, 500, 2600, [660, 990]),
            "dark" => Flame(0.6f, 2400, 420, [494, 330]),
            "key" => Key(),
            "keydrop" => KeyDrop(),
            "puff" => Puff(),
            "altar" => Altar(),
            "fall" => Fall(),
            "edge" => Edge(),
            _ => null,
        };
        if (samples is null)
        {
            return LoopSynth.Make(name);
        }
        Voice(samples);
        Edges(samples);
        Peak(samples, EffectPeak);
        return samples;
    }

    /// <summary>Stepping out of the light: one soft low tone that falls a little, heard but not alarming (its source plays it quietly).</summary>
    private static float[] Edge() => Render(0.3f, 4, (t, _, _) => Sine(Glide(t, 0.3f, 330, 247)) * Strike(t, 0.02f, 0.12f));

    /// <summary>A soft hop: a rising triangle over a breath of noise.</summary>
    private static float[] Jump() => Render(0.2f, 1, (t, noise, filter) =>
    {
        filter.Tune(900 + 2400 * t / 0.2f);
        filter.Step(noise);
        return Triangle(Glide(t, 0.14f, 280, 560)) * Strike(t, 0.006f, 0.045f) * 0.7f + filter.Band * Strike(t, 0.003f, 0.03f) * 0.9f;
    });

    /// <summary>A falling minor third and a low sigh of noise: the light has gone.</summary>
    private static float[] Death() => Render(1.2f, 2, (t, noise, filter) =>
    {
        filter.Tune(1400 - 900 * Math.Min(1, t / 1.2f));
        filter.Step(noise);
        var first = Triangle(t * 392) * Strike(t, 0.01f, 0.18f) * (t < 0.35f ? 1 : 0);
        var second = Triangle(Glide(t - 0.3f, 0.9f, 330, 300)) * Strike(t - 0.3f, 0.02f, 0.3f);
        var low = Sine(t * 196) * Strike(t - 0.3f, 0.05f, 0.35f) * 0.5f;
        return first * 0.9f + second * 0.55f + low + filter.Band * Swell(t, 1.2f) * 0.7f;
    });

    /// <summary>A lock giving, then a heavy door swinging: a click on a wooden thud, and a creak.</summary>
    private static float[] Door() => Render(0.9f, 3, (t, noise, filter) =>
    {
        filter.Tune(220 + 90 * MathF.Sin(t * 23));
        filter.Step(noise);
        var click = noise * Strike(t, 0.001f, 0.006f);
        var thud = (Sine(t * 185) + Sine(t * 277) * 0.5f) * Strike(t - 0.01f, 0.004f, 0.08f);
        var creak = filter.Band * 3 * Swell(t - 0.15f, 0.7f) * (0.6f + 0.4f * Sine(t * 37));
        return click * 0.6f + thud + creak;
    });

    /// <summary>The fog's crack: a dry snap with a hiss behind it.</summary>
    private static float[] Crack() => Render(0.4f, 4, (t, noise, filter) =>
    {
        filter.Step(noise);
        var crackle = noise * (MathF.Sin(t * 400) > 0.7f ? 1 : 0.2f);
        return filter.Band * Strike(t, 0.001f, 0.05f) * 2 + crackle * Strike(t, 0.002f, 0.09f) * 0.35f;
    }, 1800, 1.2f);

    /// <summary>The torch taken in hand: a wooden knock and the flame catching the air.</summary>
    private static float[] Pickup() => Render(0.32f, 5, (t, noise, filter) =>
    {
        filter.Tune(700 + 1800 * t / 0.32f);
        filter.Step(noise);
        var knock = (Sine(t * 340) + Sine(t * 510) * 0.4f) * Strike(t, 0.002f, 0.03f);
        return knock + filter.Band * Swell(t, 0.32f) * 1.6f;
    });

    /// <summary>A torch put down: a lower, duller knock and the flame settling.</summary>
    private static float[] Drop() => Render(0.3f, 6, (t, noise, filter) =>
    {
        filter.Tune(1600 - 1000 * t / 0.3f);
        filter.Step(noise);
        var knock = (Sine(t * 210) + Sine(t * 330) * 0.5f) * Strike(t, 0.002f, 0.04f);
        return knock * 1.1f + filter.Band * Strike(t, 0.01f, 0.07f) * 1.2f;
    });

    /// <summary>A lamp lit or put out: the flame's rush swept up or down, and a soft chime of two notes.</summary>
    private static float[] Flame(float seconds, float from, float to, float[] notes) => Render(seconds, 7, (t, noise, filter) =>
    {
        filter.Tune(from + (to - from) * t / seconds);
        filter.Step(noise);
        var chime = Sine(t * notes[0]) * Strike(t, 0.006f, 0.16f) + Sine(t * notes[1]) * Strike(t - 0.12f, 0.008f, 0.18f);
        return filter.Band * Swell(t, seconds) * 1.5f + chime * 0.45f;
    });

    /// <summary>The key lifted: two bright metal rings, inharmonic like a struck key.</summary>
    private static float[] Key() => Render(0.45f, 8, (t, _, _) =>
        Ring(t, 1) + Ring(t - 0.09f, 1.19f) * 0.8f);

    /// <summary>The key let go: one lower ring and a tap.</summary>
    private static float[] KeyDrop() => Render(0.4f, 9, (t, noise, _) =>
        Ring(t, 0.7f) + noise * Strike(t, 0.001f, 0.008f) * 0.5f);

    private static float Ring(float t, float pitch) =>
        (Sine(t * 1180 * pitch) + Sine(t * 1820 * pitch) * 0.6f + Sine(t * 2950 * pitch) * 0.35f) * Strike(t, 0.002f, 0.06f);

    /// <summary>A flame put out by the fog: a wet hiss that sinks, over a soft low pop.</summary>
    private static float[] Puff() => Render(0.6f, 10, (t, noise, filter) =>
    {
        filter.Tune(3600 - 2800 * Math.Min(1, t / 0.5f));
        filter.Step(noise);
        var pop = Sine(Glide(t, 0.12f, 260, 160)) * Strike(t, 0.003f, 0.04f);
        return filter.Band * Strike(t, 0.01f, 0.14f) * 2.2f + pop * 0.8f;
    }, q: 1.5f);

    /// <summary>The altar waking: a rising chord of bell tones over a swell.</summary>
    private static float[] Altar() => Render(2.2f, 11, (t, noise, filter) =>
    {
        filter.Step(noise);
        float[] chord = [440, 554, 659, 880];
        var bells = 0f;
        for (var i = 0; i < chord.Length; i++)
        {
            var at = t - i * 0.18f;
            bells += (Sine(at * chord[i]) + Sine(at * chord[i] * 2.76f) * 0.25f) * Strike(at, 0.01f, 0.4f);
        }
        return bells * 0.5f + filter.Band * Swell(t, 2.2f) * 0.5f;
    }, 1200, 2);

    /// <summary>A fall out of the world: a whistle gliding down.</summary>
    private static float[] Fall() => Render(0.7f, 12, (t, noise, filter) =>
    {
        filter.Step(noise);
        return Triangle(Glide(t, 0.7f, 900, 220)) * Strike(t, 0.01f, 0.25f) * 0.8f + filter.Band * Swell(t, 0.7f) * 0.4f;
    }, 700, 1);

    /// <summary>Runs a recipe over the clip's length; it gets the time, one noise sample and a band filter of its own.</summary>
    private static float[] Render(float seconds, int seed, Func<float, float, BandFilter, float> recipe, float frequency = 1000, float q = 1)
    {
        var length = Samples(seconds);
        var noise = Noise(length, seed);
        var samples = new float[length];
        var filter = new BandFilter(frequency, q, SampleRate);
        for (var i = 0; i < length; i++)
        {
            samples[i] = recipe(i / (float)SampleRate, noise[i], filter);
        }
        return samples;
    }

}
