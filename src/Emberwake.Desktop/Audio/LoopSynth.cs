using static Emberwake.Desktop.Tone;

namespace Emberwake.Desktop;

/// <summary>
/// The loops: an ambience for each look a level is drawn in, and a short theme for the title and one for the
/// ending. Each loops without a seam: its slow swells complete whole cycles in the loop, steady noise is
/// crossed over at the seam, and notes or drips that ring past the end are folded back onto the start.
/// Their levels are set by loudness, not peak, all alike, well under the effects.
/// </summary>
public static class LoopSynth
{
    /// <summary>The ambience of a scene whose look has none of its own, or that names no look (the prologue's cellar).</summary>
    public const string DefaultAmbience = "ambience-cellar";

    /// <summary>
    /// Every loop's loudness at full volume (RMS, -22 dBFS). The scenes play their loop at 0.6, so every scene
    /// sounds at -26.4 dBFS under its effects, which peak at -4.
    /// </summary>
    public const float LoopRms = 0.08f;

    public static readonly string[] Looks = ["cellar", "cave", "wood", "temple"];

    public static readonly string[] Names =
        ["ambience", .. Looks.Select(look => "ambience-" + look), "theme-title", "theme-ending"];

    private const float Seconds = 12;

    /// <summary>The ambience a scene of that look plays for its "ambience" clip.</summary>
    public static string AmbienceFor(string? look) =>
        look is not null && Looks.Contains(look) ? "ambience-" + look : DefaultAmbience;

    public static float[]? Make(string name) => name switch
    {
        "ambience" => Make(DefaultAmbience),
        "ambience-cellar" => Ambience(Cellar, 1, 21),
        "ambience-cave" => Ambience(Cave, 0.6f, 22),
        "ambience-wood" => Ambience(Wood, 0.1f, 23),
        "ambience-temple" => Ambience(Temple, 0.25f, 24),
        "theme-title" => Theme([0, 3, 7, 10, 8, 7, 3, 5], [57, 53, 48, 52], 25),
        "theme-ending" => Theme([0, 4, 7, 9, 7, 4, 2, 4], [48, 53, 55, 48], 26),
        _ => null,
    };

    /// <summary>A cellar: close air and a faint hum of the house above (water drips in the dark over it).</summary>
    private static float Cellar(float t, float noise, BandFilter air) =>
        Air(air, noise, 500) * 1.4f + (Sine(t * 120) + Sine(t * 180) * 0.6f) * 0.05f;

    /// <summary>A cave: a deep draught that breathes in and out, and a drone of the rock.</summary>
    private static float Cave(float t, float noise, BandFilter air) =>
        Air(air, noise, 260 + 120 * Slow(t, 2)) * 2 + (Sine(t * 110) + Sine(t * 165) * 0.7f) * 0.06f * (0.7f + 0.3f * Slow(t, 3));

    /// <summary>The wood at night: gusts in the leaves, and crickets that come and go.</summary>
    private static float Wood(float t, float noise, BandFilter air)
    {
        var gust = 0.5f + 0.5f * Slow(t, 3) * Slow(t, 2);
        var chirp = MathF.Pow(Math.Max(0, Sine(t * 30)), 2) * MathF.Pow(Math.Max(0, Sine(t * 1.25f)), 2);
        var cricket = Sine(t * 3600) * chirp * 0.05f * (0.5f + 0.5f * Slow(t, 1));
        return Air(air, noise, 900 + 900 * gust) * gust * 2 + cricket;
    }

    /// <summary>A temple: a still chord that slowly beats, and air high in the vault.</summary>
    private static float Temple(float t, float noise, BandFilter air)
    {
        var chord = Sine(t * 220) + Sine(t * 220.5f) * 0.8f + Sine(t * 330) * 0.6f + Sine(t * 440.25f) * 0.35f;
        return chord * 0.06f * (0.75f + 0.25f * Slow(t, 2)) + Air(air, noise, 1500) * 0.8f;
    }

    /// <summary>A slow swing from -1 to 1 completing whole cycles in the loop, so it meets itself at the seam.</summary>
    private static float Slow(float t, int cycles) => MathF.Sin(MathF.Tau * cycles * t / Seconds);

    private static float Air(BandFilter filter, float noise, float frequency)
    {
        filter.Tune(frequency);
        filter.Step(noise);
        return filter.Band;
    }

    /// <summary>
    /// Renders a place's steady sound past the loop's end and crosses it over at the seam, adds its drips
    /// (folded back where they ring over), then sets the whole to the ambience loudness.
    /// </summary>
    private static float[] Ambience(Func<float, float, BandFilter, float> steady, float drips, int seed)
    {
        var length = Samples(Seconds);
        var blend = Samples(1);
        var noise = Noise(length + blend, seed);
        var rendered = new float[length + blend];
        var air = new BandFilter(400, 0.7f, SampleRate);
        for (var i = 0; i < rendered.Length; i++)
        {
            rendered[i] = steady(i / (float)SampleRate, noise[i], air);
        }
        var loop = Crossfade(rendered, length, blend);
        var water = Drips(length, seed);
        for (var i = 0; i < length; i++)
        {
            loop[i] += water[i] * drips;
        }
        Voice(loop);
        Rms(loop, LoopRms);
        return loop;
    }

    /// <summary>Drops of water at seeded places in the loop: a short pitched plink, each a little different.</summary>
    private static float[] Drips(int length, int seed)
    {
        var random = new Random(seed);
        var tail = Samples(0.3f);
        var rendered = new float[length + tail];
        for (var drop = 0; drop < 9; drop++)
        {
            var at = random.Next(length);
            var pitch = 900 + random.NextSingle() * 900;
            var loud = 0.15f + random.NextSingle() * 0.15f;
            for (var i = 0; i < tail; i++)
            {
                var t = i / (float)SampleRate;
                rendered[at + i] += Sine(Glide(t, 0.05f, pitch, pitch * 1.6f)) * Strike(t, 0.001f, 0.02f) * loud;
            }
        }
        return Wrap(rendered, length);
    }

    /// <summary>
    /// A theme of four bars at 80 beats a minute: a plucked melody of eight notes (semitones over A) over a
    /// soft pad of the bars' roots (as note numbers), with notes that ring over the seam folded back.
    /// </summary>
    private static float[] Theme(int[] melody, int[] roots, int seed)
    {
        var length = Samples(Seconds);
        var bar = Seconds / roots.Length;
        var rendered = new float[length + Samples(2)];
        var noise = Noise(rendered.Length, seed);
        var breath = new BandFilter(1200, 0.8f, SampleRate);
        for (var i = 0; i < rendered.Length; i++)
        {
            var t = i / (float)SampleRate;
            var sample = 0f;
            for (var n = 0; n < melody.Length; n++)
            {
                var at = t - n * Seconds / melody.Length;
                if (at >= 0 && at < 2)
                {
                    var pitch = Note(69 + melody[n]);
                    sample += (Triangle(at * pitch) * 0.6f + Sine(at * pitch * 2) * 0.25f) * Strike(at, 0.006f, 0.35f);
                }
            }
            for (var b = 0; b < roots.Length; b++)
            {
                var at = t - b * bar;
                if (at >= 0 && at < bar + 1)
                {
                    var root = Note(roots[b]);
                    var pad = Sine(at * root) + Sine(at * root * 1.5f) * 0.5f + Sine(at * root * 2.002f) * 0.4f;
                    sample += pad * 0.22f * Swell(at, bar + 1);
                }
            }
            breath.Step(noise[i]);
            rendered[i] = sample + breath.Band * 0.03f * (i < length ? 1 : 0);
        }
        var loop = Wrap(rendered, length);
        Voice(loop);
        Rms(loop, LoopRms);
        return loop;
    }

    private static float Note(int number) => 440 * MathF.Pow(2, (number - 69) / 12f);
}
