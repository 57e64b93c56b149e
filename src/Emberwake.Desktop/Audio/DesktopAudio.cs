using Emberwake.Game;
using Emberwake.Platform;

namespace Emberwake.Desktop;

/// <summary>
/// Plays the scene's sound sources, and the moments of play the scripts have no sound for, on the sound
/// device through the mixer. Loops are the ambience and ease: in over 0.2 s when they start, out over 0.2 s
/// when a script stops them and over 0.8 s when their scene is left, under the next scene's first moments.
/// A loop the next scene plays too carries on. A one-shot stopped by a script eases out over 5 ms; one left by its scene plays to its end. At quit every
/// sound eases out over 10 ms and the device is let go of within half a second, whatever it does.
/// </summary>
public sealed class DesktopAudio : IAudioBackend
{
    public const float RiseSeconds = 0.2f;
    public const float StopSeconds = 0.2f;
    public const float LeaveSeconds = 0.8f;
    public const float CutSeconds = 0.005f;
    public const float QuitSeconds = 0.01f;
    public static readonly TimeSpan CloseWithin = TimeSpan.FromSeconds(0.5);

    private readonly SoundMixer mixer;
    private readonly ClipBank clips;
    private readonly ISoundOutput output;
    private readonly EngineLog log;
    private readonly Dictionary<AudioSource, Playing> voices = [];
    private readonly List<AudioSource> gone = [];
    // Loops played before their clip was made: each starts once it is, if it still plays.
    private readonly List<AudioSource> waiting = [];
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private long frame;

    internal DesktopAudio(SoundMixer mixer, ClipBank clips, ISoundOutput output, EngineLog log)
    {
        this.mixer = mixer;
        this.clips = clips;
        this.output = output;
        this.log = log;
    }

    /// <summary>
    /// The device's backend; null when audio is off (the host plays through the silent one), with one engine
    /// line saying why: muted on purpose, or no sound device (as on a build server).
    /// </summary>
    public static DesktopAudio? TryOpen(EngineLog log, bool mute)
    {
        if (mute)
        {
            log.Info("audio is off (muted)");
            return null;
        }
        var clips = new ClipBank();
        clips.Prepare();
        var mixer = new SoundMixer();
        ISoundOutput? output = PulseOutput.TryOpen(mixer);
        output ??= RaylibOutput.TryOpen(mixer);
        if (output is null)
        {
            log.Info("audio is off: no sound device");
            return null;
        }
        return new DesktopAudio(mixer, clips, output, log);
    }

    public void Play(AudioSource source)
    {
        if (source.Loop && !clips.Ready(ClipName(source)))
        {
            if (!waiting.Contains(source))
            {
                waiting.Add(source);
            }
            return;
        }
        var clip = Clip(source);
        if (clip is null)
        {
            return;
        }
        if (voices.TryGetValue(source, out var playing) && mixer.IsPlaying(playing.Voice))
        {
            // A script that plays a one-shot again on the very next frame (the death step does, until the
            // character is hidden) means the one sound, not a stutter of its first milliseconds.
            if (!source.Loop && playing.Frame >= frame - 1)
            {
                voices[source] = playing with { Frame = frame };
                return;
            }
            mixer.FadeOut(playing.Voice, CutSeconds);
        }
        else if (source.Loop && Carried(source, clip))
        {
            return;
        }
        var voice = mixer.Start(clip, source.Loop, source.Loop, source.Volume, source.Loop ? RiseSeconds : 0);
        voices[source] = new Playing(voice, frame);
    }

    /// <summary>The player's volumes: looping sources are the ambience, the rest are effects. Sounds playing now glide to them.</summary>
    public void SetVolumes(float effects, float ambience) => mixer.Buses(effects, ambience);

    /// <summary>
    /// A script's stop eases the sound out. A loop whose source leaves play (its scene ends, its object goes)
    /// is only let go of at the frame's end, so the next scene can carry it on; a one-shot plays to its end.
    /// </summary>
    public void StopPlaying(AudioSource source)
    {
        if (!source.InPlay)
        {
            return;
        }
        if (voices.Remove(source, out var playing))
        {
            mixer.FadeOut(playing.Voice, source.Loop ? StopSeconds : CutSeconds);
        }
    }

    /// <summary>A moment of play that the scene has no sound source for, at full effects volume.</summary>
    public void Play(GameMoment moment)
    {
        if (MomentSounds.ClipOf(moment) is { } name && clips.Get(name) is { } clip)
        {
            _ = mixer.Start(clip, false, false, 1, 0);
        }
    }

    /// <summary>Tells sources whose one-shot has ended, and writes what the device had to say.</summary>
    public void Update()
    {
        frame++;
        LetGo();
        for (var i = waiting.Count - 1; i >= 0; i--)
        {
            var source = waiting[i];
            if (!source.InPlay || !source.IsPlaying || clips.Ready(ClipName(source)))
            {
                waiting.RemoveAt(i);
                if (source.InPlay && source.IsPlaying)
                {
                    Play(source);
                }
            }
        }
        foreach (var (source, playing) in voices)
        {
            if (!source.Loop && !mixer.IsPlaying(playing.Voice))
            {
                gone.Add(source);
            }
        }
        foreach (var source in gone)
        {
            voices.Remove(source);
            source.Finished();
        }
        gone.Clear();
        while (output.TryTakeNote(out var note))
        {
            log.Info(note);
        }
    }

    /// <summary>Eases out the loops of sources that no longer take part; their one-shots play on to their end.</summary>
    public void SceneLoaded() => LetGo();

    public void Dispose()
    {
        mixer.FadeAll(QuitSeconds);
        output.Close(CloseWithin);
    }

    /// <summary>
    /// A loop that the scene just left plays the same clip: it goes on for the new scene's source at the new
    /// volume, so a theme or ambience that two scenes share carries over the change unbroken.
    /// </summary>
    private bool Carried(AudioSource source, float[] clip)
    {
        foreach (var (left, playing) in voices)
        {
            if (!left.InPlay && left.Loop && ReferenceEquals(Clip(left), clip) && mixer.IsPlaying(playing.Voice))
            {
                voices.Remove(left);
                voices[source] = playing with { Frame = frame };
                mixer.Volume(playing.Voice, source.Volume);
                return true;
            }
        }
        return false;
    }

    /// <summary>Lets go of the sounds of sources that left play: a loop eases out over <see cref="LeaveSeconds"/>.</summary>
    private void LetGo()
    {
        foreach (var (source, playing) in voices)
        {
            if (!source.InPlay)
            {
                if (source.Loop)
                {
                    mixer.FadeOut(playing.Voice, LeaveSeconds);
                }
                gone.Add(source);
            }
        }
        foreach (var source in gone)
        {
            voices.Remove(source);
        }
        gone.Clear();
    }

    /// <summary>The clip a source plays: its own, or for "ambience" its scene's look's.</summary>
    private static string ClipName(AudioSource source) =>
        source.Clip == "ambience" ? LoopSynth.AmbienceFor(source.GameObject.Scene.Look) : source.Clip;

    private float[]? Clip(AudioSource source)
    {
        if (clips.Get(ClipName(source)) is { } clip)
        {
            return clip;
        }
        if (reportedMissing.Add(source.Clip))
        {
            log.Error($"no sound named \"{source.Clip}\" (first played by {source.GameObject}); known sounds: {string.Join(", ", ClipSynth.Names)}");
        }
        return null;
    }

    private readonly record struct Playing(VoiceHandle Voice, long Frame);
}
