using System.Buffers.Binary;
using Emberwake.Platform;

namespace Emberwake.Desktop.Tests.Audio;

public class SoundTests
{
    public static TheoryData<string> Clips => [.. ClipSynth.Names];

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_audible_and_one_shots_fade_to_silence(string name)
    {
        var samples = ClipSynth.Make(name)!;

        Assert.InRange(samples.Length, ClipSynth.SampleRate / 10, ClipSynth.SampleRate * 10);
        var loudest = samples.Max(s => Math.Abs((int)s));
        Assert.InRange(loudest, short.MaxValue / 8, short.MaxValue);
        if (name != "ambience")
        {
            Assert.InRange(Math.Abs((int)samples[^1]), 0, short.MaxValue / 100);
        }
    }

    [Fact]
    public void The_ambience_loops_without_a_click_at_the_seam()
    {
        var samples = ClipSynth.Make("ambience")!;
        var largestStep = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));
        }

        // Going from the last sample back to the first is no bigger a step than any inside the loop.
        Assert.InRange(Math.Abs(samples[0] - samples[^1]), 0, largestStep);
    }

    [Fact]
    public void A_sound_name_the_game_lacks_has_no_clip()
    {
        Assert.Null(ClipSynth.Make("trumpet"));
    }

    [Fact]
    public void Clips_are_wrapped_as_16_bit_mono_wave_files()
    {
        var bytes = WaveFile.Encode([0, 1000, -1000], 22050);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal((1, 1, 22050, 16), (BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)), BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)),
            BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)), BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34))));
        Assert.Equal(6, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        Assert.Equal(-1000, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(48)));
    }

    [Fact]
    public void Muted_play_is_silent_on_purpose_with_one_engine_line()
    {
        var output = new StringWriter();
        var log = new EngineLog(output);

        var backend = RaylibAudio.Open(log, mute: true);

        Assert.IsType<NullAudioBackend>(backend);
        Assert.Equal("engine: audio is off (muted)\n", output.ToString().ReplaceLineEndings("\n"));
        Assert.Equal(0, log.ErrorCount);
    }
}
