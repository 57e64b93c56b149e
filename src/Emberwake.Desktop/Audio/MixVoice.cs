namespace Emberwake.Desktop;

/// <summary>
/// One sound playing on the mixer: a clip, where in it, and how loud. Its level eases by a step each sample
/// (a rise at the start of a loop, a fall when stopped), and its volume glides to a new value over a few
/// milliseconds, so no change of loudness is ever a jump in the wave.
/// </summary>
public sealed class MixVoice
{
    /// <summary>How fast a change of volume glides: about 5 ms to get most of the way.</summary>
    private const float Glide = 0.01f;

    private float[] clip = [];
    private int position;
    private float level;
    private float step;
    private bool stopping;
    private float volume;
    private float target;

    public bool Active { get; private set; }

    public bool Loop { get; private set; }

    /// <summary>Counts the voice's starts, for <see cref="VoiceHandle"/>.</summary>
    public int Starts { get; private set; }

    /// <summary>Plays on the ambience's volume (the loops), not the effects'.</summary>
    public bool Ambience { get; private set; }

    public void Start(float[] samples, bool loop, bool ambience, float startVolume, int riseSamples)
    {
        clip = samples;
        Loop = loop;
        Ambience = ambience;
        position = 0;
        volume = target = startVolume;
        level = riseSamples > 0 ? 0 : 1;
        step = riseSamples > 0 ? 1f / riseSamples : 0;
        stopping = false;
        Active = samples.Length > 0;
        Starts++;
    }

    public void Volume(float value) => target = value;

    /// <summary>Falls to silence over that many samples from where it stands, then ends; a fall already faster keeps its pace.</summary>
    public void FadeOut(int samples)
    {
        var fall = -Math.Max(level, 1e-3f) / Math.Max(1, samples);
        if (!stopping || fall < step)
        {
            step = fall;
        }
        stopping = true;
    }

    /// <summary>Adds the voice into the mix, scaled by its bus's gain; ends a one-shot at its end, a fade at silence.</summary>
    public void MixInto(Span<float> mix, float bus)
    {
        for (var i = 0; i < mix.Length; i++)
        {
            if (position >= clip.Length)
            {
                if (!Loop)
                {
                    Active = false;
                    return;
                }
                position = 0;
            }
            volume += (target - volume) * Glide;
            level += step;
            if (level >= 1)
            {
                level = 1;
                step = stopping ? step : 0;
            }
            else if (level <= 0)
            {
                Active = false;
                return;
            }
            mix[i] += clip[position++] * volume * level * bus;
        }
    }
}
