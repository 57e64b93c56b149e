using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Emberwake.Desktop;

/// <summary>
/// Plays the mix through Raylib's sound device (where there is no PulseAudio: Windows, macOS, a bare ALSA
/// system), as one stream that the device's thread fills by calling the mixer. Raylib does not tell when the
/// device goes away; closing is bounded, so a device that hangs cannot keep the game from ending.
/// </summary>
public sealed unsafe class RaylibOutput : ISoundOutput
{
    /// <summary>A 23 ms buffer at the mixer's rate: short enough that an action is heard with its frame.</summary>
    private const int BufferSamples = 512;

    // The device's thread calls back without an object; the game has one mixer at a time.
    private static SoundMixer? playing;

    private readonly AudioStream stream;

    private RaylibOutput(SoundMixer mixer)
    {
        playing = mixer;
        SetAudioStreamBufferSizeDefault(BufferSamples);
        stream = LoadAudioStream(SoundMixer.SampleRate, 16, 1);
        SetAudioStreamCallback(stream, &Fill);
        PlayAudioStream(stream);
    }

    /// <summary>The output, or null when Raylib finds no sound device.</summary>
    public static RaylibOutput? TryOpen(SoundMixer mixer)
    {
        AlsaQuiet.Apply();
        InitAudioDevice();
        return IsAudioDeviceReady() ? new RaylibOutput(mixer) : null;
    }

    // Raylib says nothing of its device once it is open.
    public bool TryTakeNote(out string note)
    {
        note = "";
        return false;
    }

    public void Close(TimeSpan within)
    {
        var mixer = playing;
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (mixer is not null && !mixer.Silent && waited.Elapsed < within / 2)
        {
            Thread.Sleep(2);
        }
        var closer = new Thread(() =>
        {
            StopAudioStream(stream);
            UnloadAudioStream(stream);
            CloseAudioDevice();
        })
        { IsBackground = true };
        closer.Start();
        _ = closer.Join(within / 2);
    }

    [System.Runtime.InteropServices.UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<short>(buffer, (int)frames);
        for (var start = 0; start < output.Length; start += SoundMixer.MostSamples)
        {
            var part = output[start..Math.Min(output.Length, start + SoundMixer.MostSamples)];
            if (playing is { } mixer)
            {
                mixer.Render(part);
            }
            else
            {
                part.Clear();
            }
        }
    }
}
