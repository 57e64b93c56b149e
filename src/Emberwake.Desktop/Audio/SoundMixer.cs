namespace Emberwake.Desktop;

/// <summary>
/// Mixes every sound that plays into one mono stream for the sound device. The game's thread starts, stops
/// and sets voices; the device's thread renders; one lock keeps them apart and is held for a few microseconds
/// by either. A limiter keeps the sum of overlapping sounds under full scale, so nothing clips. Nothing is
/// allocated once it is made: the voices and the mixing buffer are kept.
/// </summary>
public sealed class SoundMixer
{
    public const int SampleRate = Tone.SampleRate;

    /// <summary>The most sounds at once; a start past it takes the voice nearest its end.</summary>
    public const int Capacity = 48;

    /// <summary>The limiter's ceiling: -1 dBFS.</summary>
    public const float Ceiling = 0.89f;

    /// <summary>The most samples one render makes.</summary>
    public const int MostSamples = 4096;

    private const float LimiterRelease = 1f / (0.15f * SampleRate);
    private const float BusGlide = 0.002f;

    private readonly Lock gate = new();
    private readonly MixVoice[] voices = new MixVoice[Capacity];
    private readonly float[] mix = new float[MostSamples];
    private float effects = 1;
    private float ambience = 1;
    private float effectsTarget = 1;
    private float ambienceTarget = 1;
    private float limiter = 1;

    public SoundMixer()
    {
        for (var i = 0; i < voices.Length; i++)
        {
            voices[i] = new MixVoice();
        }
    }

    /// <summary>Samples for a duration, at the mixer's rate.</summary>
    public static int Samples(float seconds) => (int)(seconds * SampleRate);

    /// <summary>True while nothing plays: a closing device may stop once this holds.</summary>
    public bool Silent
    {
        get
        {
            lock (gate)
            {
                return !voices.Any(voice => voice.Active);
            }
        }
    }

    public VoiceHandle Start(float[] clip, bool loop, bool ambience, float volume, float riseSeconds)
    {
        lock (gate)
        {
            var index = Free();
            voices[index].Start(clip, loop, ambience, volume, Samples(riseSeconds));
            return new VoiceHandle(index, voices[index].Starts);
        }
    }

    public bool IsPlaying(VoiceHandle handle)
    {
        lock (gate)
        {
            return Owns(handle);
        }
    }

    public void Volume(VoiceHandle handle, float volume)
    {
        lock (gate)
        {
            if (Owns(handle))
            {
                voices[handle.Voice].Volume(volume);
            }
        }
    }

    /// <summary>Eases the sound out over that long; it ends at silence.</summary>
    public void FadeOut(VoiceHandle handle, float seconds)
    {
        lock (gate)
        {
            if (Owns(handle))
            {
                voices[handle.Voice].FadeOut(Samples(seconds));
            }
        }
    }

    /// <summary>Eases every sound out over that long (the game is quitting).</summary>
    public void FadeAll(float seconds)
    {
        lock (gate)
        {
            foreach (var voice in voices)
            {
                voice.FadeOut(Samples(seconds));
            }
        }
    }

    /// <summary>The player's volumes of effects and ambience; sounds playing now glide to them.</summary>
    public void Buses(float effectsVolume, float ambienceVolume)
    {
        lock (gate)
        {
            effectsTarget = effectsVolume;
            ambienceTarget = ambienceVolume;
        }
    }

    /// <summary>Fills the buffer with the next stretch of the mix (at most <see cref="MostSamples"/>) as 16-bit samples.</summary>
    public void Render(Span<short> output)
    {
        var length = Math.Min(output.Length, MostSamples);
        var sum = mix.AsSpan(0, length);
        sum.Clear();
        lock (gate)
        {
            // The buses glide once a buffer; a buffer is a few milliseconds, so a change never steps.
            effects += (effectsTarget - effects) * Math.Min(1, BusGlide * length);
            ambience += (ambienceTarget - ambience) * Math.Min(1, BusGlide * length);
            foreach (var voice in voices)
            {
                if (voice.Active)
                {
                    voice.MixInto(sum, voice.Ambience ? ambience : effects);
                }
            }
        }
        for (var i = 0; i < length; i++)
        {
            // Instant on the way down, slow on the way back: the sum never passes the ceiling.
            limiter = Math.Min(1, limiter + LimiterRelease);
            var peak = MathF.Abs(sum[i]) * limiter;
            if (peak > Ceiling)
            {
                limiter *= Ceiling / peak;
            }
            output[i] = (short)(Math.Clamp(sum[i] * limiter, -1, 1) * short.MaxValue);
        }
        output[length..].Clear();
    }

    private bool Owns(VoiceHandle handle) => voices[handle.Voice].Active && voices[handle.Voice].Starts == handle.Start;

    private int Free()
    {
        for (var i = 0; i < voices.Length; i++)
        {
            if (!voices[i].Active)
            {
                return i;
            }
        }
        // Every voice busy: a one-shot gives way (loops are few and long-lived).
        for (var i = 0; i < voices.Length; i++)
        {
            if (!voices[i].Loop)
            {
                return i;
            }
        }
        return 0;
    }
}
