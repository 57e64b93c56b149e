/*
 * Drives a SoundMixer with no sound device: the tests start voices, render 16-bit samples into
 * arrays of their own and check the numbers. No clock is waited on, since a fade is followed by
 * counting rendered samples. The handle that Start returns is kept for FadeOut and IsPlaying, and
 * Levels renders longer stretches for the test that follows a loop's level over time.
 */
namespace Emberwake.Desktop.Tests.Audio;

public class SoundMixerTests
{
    private static readonly float[] Steady = [.. Enumerable.Repeat(0.5f, SoundMixer.SampleRate)];

    /// <summary>A loop's level over time: rising as it starts, falling as its scene is left, as the game means them.</summary>
    [Theory]
    [InlineData(DesktopAudio.RiseSeconds, 0.5f, 0, DesktopAudio.RiseSeconds)]
    [InlineData(DesktopAudio.LeaveSeconds, 0.5f, 1, DesktopAudio.LeaveSeconds)]
    [InlineData(DesktopAudio.StopSeconds, 0.5f, 1, DesktopAudio.StopSeconds)]
    public void Loops_ease_over_the_time_meant(float seconds, float halfway, float from, float until)
    {
        var mixer = new SoundMixer();
        // A rising case gives its time to Start; a falling one starts at full level and gets its
        // time from FadeOut below.
        var voice = mixer.Start(Steady, true, true, 1, from == 0 ? seconds : 0);
        if (from == 1)
        {
            mixer.FadeOut(voice, seconds);
        }

        // The extra 0.1 s leaves samples to read after the ease has ended. Dividing by 0.5 undoes
        // the level of Steady, so 1 means full.
        var levels = Levels(mixer, until + 0.1f);
        // Halfway through the ease it stands halfway; at its end it has arrived, and not before.
        Assert.Equal(from + (1 - 2 * from) * halfway, levels[SoundMixer.Samples(seconds / 2)] / 0.5f, 1);
        Assert.NotEqual(1 - from, levels[SoundMixer.Samples(seconds * 0.9f)] / 0.5f, 2);
        Assert.Equal(1 - from, levels[SoundMixer.Samples(until) + 2] / 0.5f, 2);
        // A loop that has risen plays on, while one that has faded out must have ended its voice.
        Assert.Equal(from == 0, mixer.IsPlaying(voice));
    }

    [Fact]
    public void Quitting_eases_every_sound_out_in_a_few_milliseconds_without_a_click()
    {
        var mixer = new SoundMixer();
        var tone = Enumerable.Range(0, SoundMixer.SampleRate).Select(i => 0.6f * MathF.Sin(i * 0.3f)).ToArray();
        mixer.Start(tone, true, true, 1, 0);
        mixer.Start(tone, false, false, 0.5f, 0);
        var before = new short[1000];
        mixer.Render(before);

        mixer.FadeAll(DesktopAudio.QuitSeconds);
        var after = new short[1000];
        mixer.Render(after);

        Assert.True(mixer.Silent);
        // The range below runs up to and including this index, so the step into the first silent
        // sample is measured too.
        var quiet = SoundMixer.Samples(DesktopAudio.QuitSeconds) + 1;
        Assert.All(after[quiet..], sample => Assert.Equal(0, sample));
        // No step at the fade's end is bigger than the tone's own steps.
        var largest = Enumerable.Range(1, quiet).Max(i => Math.Abs(after[i] - after[i - 1]));
        var own = Enumerable.Range(1, before.Length - 1).Max(i => Math.Abs(before[i] - before[i - 1]));
        Assert.InRange(largest, 0, own);
    }

    [Fact]
    public void Many_loud_sounds_at_once_never_clip()
    {
        var mixer = new SoundMixer();
        foreach (var name in ClipSynth.Effects)
        {
            mixer.Start(ClipSynth.Make(name)!, false, false, 1, 0);
        }
        var output = new short[SoundMixer.MostSamples];
        var loudest = 0;
        for (var i = 0; i < 10; i++)
        {
            mixer.Render(output);
            // The cast to int comes first because Math.Abs throws on the lowest short, which has
            // no positive counterpart.
            loudest = Math.Max(loudest, output.Max(sample => Math.Abs((int)sample)));
        }

        // The lower bound keeps a mixer that is merely quiet from passing.
        Assert.InRange(loudest, short.MaxValue / 2, (int)(SoundMixer.Ceiling * short.MaxValue) + 1);
    }

    [Fact]
    public void A_voice_reused_by_another_sound_is_not_the_first_sound_any_more()
    {
        var mixer = new SoundMixer();
        // Two samples are over within the ten rendered next, which frees the voice for the second
        // sound.
        var first = mixer.Start([0.1f, 0.1f], false, false, 1, 0);
        mixer.Render(new short[10]);
        var second = mixer.Start(Steady, false, false, 1, 0);

        Assert.Equal(first.Voice, second.Voice);
        Assert.False(mixer.IsPlaying(first));
        mixer.FadeOut(first, 0.001f);
        Assert.True(mixer.IsPlaying(second));
    }

    /// <summary>
    /// Renders in blocks of at most MostSamples, the last one shorter, and scales the result to
    /// -1..1.
    /// </summary>
    private static float[] Levels(SoundMixer mixer, float seconds)
    {
        var output = new short[SoundMixer.Samples(seconds)];
        for (var start = 0; start < output.Length; start += SoundMixer.MostSamples)
        {
            mixer.Render(output.AsSpan(start, Math.Min(SoundMixer.MostSamples, output.Length - start)));
        }
        return [.. output.Select(sample => sample / (float)short.MaxValue)];
    }
}
