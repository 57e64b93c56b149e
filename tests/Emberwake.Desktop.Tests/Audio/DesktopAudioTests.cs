using Emberwake.Game;
using Emberwake.Platform;
using Emberwake.Platform.SceneFiles;

namespace Emberwake.Desktop.Tests.Audio;

public class DesktopAudioTests
{
    private const float Volume = 0.6f;

    /// <summary>The epilogue's theme into the credits: the same clip in the next scene plays on where it was, not again from its start.</summary>
    [Theory]
    [InlineData("theme-ending", true)]
    [InlineData("theme-title", false)]
    public void A_loop_the_next_scene_plays_too_carries_on_over_the_change(string next, bool carries)
    {
        var clips = new ClipBank();
        var clip = clips.Get("theme-ending")!;
        _ = clips.Get(next);
        var mixer = new SoundMixer();
        using var audio = new DesktopAudio(mixer, clips, new Silence(), new EngineLog(TextWriter.Null));
        var catalog = new SceneFileCatalog(GameScripts.Registry());
        catalog.AddJson(Scene("Before", "theme-ending"), "before.json");
        catalog.AddJson(Scene("After", next), "after.json");
        var engine = new Engine(catalog, log: new EngineLog(TextWriter.Null), audio: audio);
        Assert.True(engine.Start("Before"));
        engine.Frame(1 / 60.0);
        var before = Render(mixer, SoundMixer.Samples(0.5f));

        engine.LoadScene("After");
        engine.Frame(1 / 60.0);
        var after = Render(mixer, 2000);

        // Played on, the mix is the clip just past where it stood; begun again, it is the old easing out under the new rising.
        var played = before.Length;
        var same = Enumerable.Range(0, after.Length).All(i => Math.Abs(after[i] - clip[played + i] * Volume) < 3f / short.MaxValue);
        Assert.Equal(carries, same);
    }

    /// <summary>Leaving a scene eases its loop out over 0.8 s (a script's stop takes 0.2 s); the frame's own time does not matter.</summary>
    [Fact]
    public void A_scene_change_eases_the_old_loop_out_over_four_fifths_of_a_second()
    {
        var clips = new ClipBank();
        var clip = clips.Get("theme-ending")!;
        var mixer = new SoundMixer();
        using var audio = new DesktopAudio(mixer, clips, new Silence(), new EngineLog(TextWriter.Null));
        var catalog = new SceneFileCatalog(GameScripts.Registry());
        catalog.AddJson(Scene("Before", "theme-ending"), "before.json");
        catalog.AddJson("""{ "name": "After", "objects": [] }""", "after.json");
        var engine = new Engine(catalog, log: new EngineLog(TextWriter.Null), audio: audio);
        Assert.True(engine.Start("Before"));
        engine.Frame(1 / 60.0);
        var played = Render(mixer, SoundMixer.Samples(0.5f)).Length;

        engine.LoadScene("After");
        engine.Frame(0.25);
        var after = Render(mixer, SoundMixer.Samples(1));

        // A quarter, half and all of the way through the ease: the loop stands at three quarters, half, and nothing.
        Assert.Equal(0.75, Gain(after, clip, played, 0.2f), 1);
        Assert.Equal(0.5, Gain(after, clip, played, 0.4f), 1);
        Assert.Equal(0, Gain(after, clip, played, 0.85f), 2);
    }

    /// <summary>The mix's level against the clip's own at volume 0.6, over 20 ms around that time after the change.</summary>
    private static double Gain(float[] after, float[] clip, int played, float seconds)
    {
        var from = SoundMixer.Samples(seconds - 0.01f);
        var to = SoundMixer.Samples(seconds + 0.01f);
        double heard = 0, own = 0;
        for (var i = from; i < to; i++)
        {
            heard += after[i] * after[i];
            own += clip[played + i] * Volume * clip[played + i] * Volume;
        }
        return Math.Sqrt(heard / own);
    }

    private static string Scene(string name, string clip) => $$"""
        { "name": "{{name}}", "objects": [ { "name": "Sound", "components": [
          { "type": "AudioSource", "clip": "{{clip}}", "loop": true, "playOnStart": true, "volume": {{Volume.ToString(System.Globalization.CultureInfo.InvariantCulture)}} } ] } ] }
        """;

    private static float[] Render(SoundMixer mixer, int samples)
    {
        var output = new short[samples];
        for (var start = 0; start < samples; start += SoundMixer.MostSamples)
        {
            mixer.Render(output.AsSpan(start, Math.Min(SoundMixer.MostSamples, samples - start)));
        }
        return [.. output.Select(sample => sample / (float)short.MaxValue)];
    }

    private sealed class Silence : ISoundOutput
    {
        public bool TryTakeNote(out string note)
        {
            note = "";
            return false;
        }

        public void Close(TimeSpan within)
        {
        }
    }
}
