/*
 * Checks the synthesised clips by measuring their samples, with no sound played. The theories take
 * their names from ClipSynth and LoopSynth, so a clip added there is tested with no change here.
 * Each clip is measured for length, peak and spread of energy, and the loops also for their seam.
 * The last two tests cover an unknown name and muted play.
 */
using Emberwake.Platform;

namespace Emberwake.Desktop.Tests.Audio;

public class SoundTests
{
    public static TheoryData<string> Clips => [.. ClipSynth.Names];

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_audible_and_no_louder_than_its_kind(string name)
    {
        var samples = ClipSynth.Make(name)!;

        // From a tenth of a second to 20 seconds.
        Assert.InRange(samples.Length, Tone.SampleRate / 10, Tone.SampleRate * 20);
        var loudest = samples.Max(MathF.Abs);
        if (ClipSynth.Effects.Contains(name))
        {
            Assert.Equal(ClipSynth.EffectPeak, loudest, 3);
            // A one-shot starts and ends at silence, so it never clicks in or out.
            Assert.Equal(0, samples[0]);
            Assert.Equal(0, samples[^1]);
        }
        else
        {
            // Clips that are not effects have no exact peak to meet, only a range.
            Assert.InRange(loudest, 0.05f, ClipSynth.EffectPeak);
        }
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_has_its_body_where_small_speakers_play(string name)
    {
        var samples = ClipSynth.Make(name)!;

        // Most of the energy lies between 150 Hz and 4 kHz; little is left under 100 Hz (what a laptop's speakers drop).
        var over = new BandFilter(150, 0.7f, Tone.SampleRate);
        var body = new BandFilter(4000, 0.7f, Tone.SampleRate);
        var low = new BandFilter(100, 0.7f, Tone.SampleRate);
        double inside = 0, under = 0, all = 0;
        foreach (var sample in samples)
        {
            // Two filters in a row make the band: what passes above 150 Hz goes on into the 4 kHz
            // filter, whose low output is the body. The 100 Hz filter gets the raw sample.
            over.Step(sample);
            body.Step(over.High);
            low.Step(sample);
            inside += body.Low * body.Low;
            under += low.Low * low.Low;
            all += sample * sample;
        }
        Assert.True(inside / all > 0.5, $"{name}: {inside / all:P0} of its energy is between 150 Hz and 4 kHz");
        Assert.True(under / all < 0.08, $"{name}: {under / all:P0} of its energy is under 100 Hz");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_meets_itself_at_the_seam(string name)
    {
        var samples = ClipSynth.Make(name)!;
        var largestStep = 0f;
        for (var i = 1; i < samples.Length; i++)
        {
            // The clip's own largest step is the measure, so a bright loop may have a bigger seam
            // than a soft one.
            largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));
        }

        // Going from the last sample back to the first is no bigger a step than the loop takes inside.
        Assert.InRange(Math.Abs(samples[0] - samples[^1]), 0, largestStep);
    }

    public static TheoryData<string> Loops => [.. LoopSynth.Names];

    [Fact]
    public void A_sound_name_the_game_lacks_has_no_clip()
    {
        Assert.Null(ClipSynth.Make("trumpet"));
    }

    [Fact]
    public void Muted_play_is_silent_on_purpose_with_one_engine_line()
    {
        var output = new StringWriter();
        var log = new EngineLog(output);

        var backend = DesktopAudio.TryOpen(log, mute: true);

        Assert.Null(backend);
        Assert.Equal("engine: audio is off (muted)\n", output.ToString().ReplaceLineEndings("\n"));
        // Muting is a choice and no failure, so it must not count as an error.
        Assert.Equal(0, log.ErrorCount);
    }
}
