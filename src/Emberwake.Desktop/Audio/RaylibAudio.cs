using Emberwake.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Emberwake.Desktop;

/// <summary>
/// Plays the scene's sound sources on the sound device. Each source gets its own voice: a sound alias for
/// one-shots (so two sources of one clip overlap), a stream for loops (which loop without a gap). The
/// window calls <see cref="Update"/> once a frame to feed the streams and to tell sources when a one-shot ends.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend
{
    private readonly Dictionary<string, Sound> clips = new(StringComparer.Ordinal);
    // Streams read their file as they play, so each clip's file stays in native memory until the device closes.
    private readonly Dictionary<string, (nint Data, int Length)> files = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioSource, Voice> voices = [];
    private readonly List<Voice> playing = [];
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private readonly EngineLog log;
    private float effectsVolume = 1;
    private float ambienceVolume = 1;

    private RaylibAudio(EngineLog log)
    {
        this.log = log;
        foreach (var name in ClipSynth.Names)
        {
            var file = WaveFile.Encode(ClipSynth.Make(name)!, ClipSynth.SampleRate);
            var data = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)file.Length);
            file.CopyTo(new Span<byte>(data, file.Length));
            files[name] = ((nint)data, file.Length);
            var wave = LoadWaveFromMemory(WavType(), data, file.Length);
            clips[name] = LoadSoundFromWave(wave);
            UnloadWave(wave);
        }
    }

    /// <summary>
    /// The device's backend, or the silent one, with one engine line saying why audio is off: muted on
    /// purpose, or no sound device (as on a build server).
    /// </summary>
    public static IAudioBackend Open(EngineLog log, bool mute)
    {
        if (mute)
        {
            log.Info("audio is off (muted)");
            return new NullAudioBackend();
        }
        AlsaQuiet.Apply();
        InitAudioDevice();
        if (!IsAudioDeviceReady())
        {
            log.Info("audio is off: no sound device");
            return new NullAudioBackend();
        }
        return new RaylibAudio(log);
    }

    public void Play(AudioSource source)
    {
        var voice = VoiceFor(source);
        if (voice is null)
        {
            return;
        }
        voice.Volume(source.Volume * VolumeOf(source));
        voice.Start();
        if (!playing.Contains(voice))
        {
            playing.Add(voice);
        }
    }

    /// <summary>The player's volumes: looping sources are the ambience, the rest are effects. Sounds playing now change too.</summary>
    public void SetVolumes(float effects, float ambience)
    {
        effectsVolume = effects;
        ambienceVolume = ambience;
        foreach (var voice in playing)
        {
            voice.Volume(voice.Source.Volume * VolumeOf(voice.Source));
        }
    }

    private float VolumeOf(AudioSource source) => source.Loop ? ambienceVolume : effectsVolume;

    /// <summary>A one-shot stops at once; a loop eases out over a moment, so stopping it makes no click.</summary>
    public void StopPlaying(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var voice))
        {
            return;
        }
        if (!voice.FadeOut(LoopEnvelope.StopSeconds))
        {
            voice.Halt();
            playing.Remove(voice);
        }
    }

    /// <summary>
    /// Feeds looping streams and reports finished one-shots; lets go of a left-behind loop once it has eased
    /// out. Eases run on the window's own clock, so a paused or slowed game still fades its sound smoothly.
    /// </summary>
    public void Update()
    {
        var seconds = GetFrameTime();
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            var voice = playing[i];
            if (!voice.Advance(seconds))
            {
                playing.RemoveAt(i);
                if (voice.LeftBehind)
                {
                    voice.Dispose();
                }
                else
                {
                    voice.Source.Finished();
                }
            }
        }
    }

    /// <summary>
    /// Drops the voices of sources that no longer take part; a loop still playing eases out first, so the
    /// old scene's ambience fades under the new one's rather than stopping dead.
    /// </summary>
    public void SceneLoaded()
    {
        List<AudioSource>? gone = null;
        foreach (var (source, voice) in voices)
        {
            if (!source.InPlay)
            {
                if (!playing.Contains(voice) || !voice.LeaveBehind())
                {
                    voice.Halt();
                    voice.Dispose();
                    playing.Remove(voice);
                }
                (gone ??= []).Add(source);
            }
        }
        gone?.ForEach(source => voices.Remove(source));
    }

    public void Dispose()
    {
        foreach (var voice in voices.Values)
        {
            voice.Dispose();
        }
        foreach (var voice in playing)
        {
            if (voice.LeftBehind)
            {
                voice.Dispose();
            }
        }
        voices.Clear();
        foreach (var clip in clips.Values)
        {
            UnloadSound(clip);
        }
        CloseAudioDevice();
        foreach (var (data, _) in files.Values)
        {
            System.Runtime.InteropServices.NativeMemory.Free((void*)data);
        }
    }

    private Voice? VoiceFor(AudioSource source)
    {
        if (voices.TryGetValue(source, out var voice) && voice.Matches(source))
        {
            return voice;
        }
        if (voice is not null)
        {
            voice.Dispose();
            playing.Remove(voice);
            voices.Remove(source);
        }
        if (!clips.TryGetValue(source.Clip, out var clip))
        {
            if (reportedMissing.Add(source.Clip))
            {
                log.Error($"no sound named \"{source.Clip}\" (first played by {source.GameObject}); known sounds: {string.Join(", ", ClipSynth.Names)}");
            }
            return null;
        }
        var (fileData, fileLength) = files[source.Clip];
        voice = source.Loop
            ? new Voice(source, LoadMusicStreamFromMemory(WavType(), (byte*)fileData, fileLength))
            : new Voice(source, LoadSoundAlias(clip));
        voices[source] = voice;
        return voice;
    }

    private static sbyte* WavType()
    {
        fixed (byte* type = ".wav\0"u8)
        {
            return (sbyte*)type;
        }
    }

    /// <summary>One source's sound on the device.</summary>
    private sealed class Voice
    {
        private readonly Sound sound;
        private readonly Music music;
        private readonly bool loops;

        private float volume = 1;

        // How far a loop has eased in (1) or out (0), see LoopEnvelope; it falls over fadeSeconds once stopped.
        private float level = 1;
        private float fadeSeconds;

        public Voice(AudioSource source, Sound sound)
        {
            Source = source;
            Clip = source.Clip;
            this.sound = sound;
        }

        public Voice(AudioSource source, Music music)
        {
            Source = source;
            Clip = source.Clip;
            loops = true;
            this.music = music with { Looping = true };
        }

        public AudioSource Source { get; }

        public string Clip { get; }

        /// <summary>Its source has gone with its scene: it only eases out, then the backend lets it go.</summary>
        public bool LeftBehind { get; private set; }

        public bool Matches(AudioSource source) => source.Clip == Clip && source.Loop == loops;

        public void Volume(float volume)
        {
            this.volume = volume;
            if (loops)
            {
                SetMusicVolume(music, volume * level);
            }
            else
            {
                SetSoundVolume(sound, volume);
            }
        }

        public void Start()
        {
            if (loops)
            {
                fadeSeconds = 0;
                level = 0;
                Volume(volume);
                StopMusicStream(music);
                PlayMusicStream(music);
            }
            else
            {
                PlaySound(sound);
            }
        }

        /// <summary>Starts a loop easing out over that long; false for a one-shot, which stops at once.</summary>
        public bool FadeOut(float seconds)
        {
            if (loops && fadeSeconds == 0)
            {
                fadeSeconds = seconds;
            }
            return loops;
        }

        /// <summary>Eases a loop out after its scene has gone (a stop already under way keeps its pace); false for a one-shot.</summary>
        public bool LeaveBehind()
        {
            LeftBehind = FadeOut(LoopEnvelope.LeaveSeconds);
            return LeftBehind;
        }

        public void Halt()
        {
            if (loops)
            {
                StopMusicStream(music);
            }
            else
            {
                StopSound(sound);
            }
        }

        /// <summary>Keeps the sound going; false once a one-shot has ended or a stopped loop has eased out.</summary>
        public bool Advance(float seconds)
        {
            if (loops)
            {
                level = fadeSeconds > 0 ? LoopEnvelope.Falling(level, seconds, fadeSeconds) : LoopEnvelope.Rising(level, seconds);
                Volume(volume);
                if (fadeSeconds > 0 && level <= 0)
                {
                    StopMusicStream(music);
                    return false;
                }
                UpdateMusicStream(music);
                return true;
            }
            return IsSoundPlaying(sound);
        }

        public void Dispose()
        {
            if (loops)
            {
                UnloadMusicStream(music);
            }
            else
            {
                UnloadSoundAlias(sound);
            }
        }
    }
}
