/*
 * Runs the silent backend under an engine, without playing a frame, and checks that it counts
 * plays and stops by clip name and that hiding an object stops its sound.
 */
namespace Emberwake.Platform.Tests.Audio;

public class NullAudioTests
{
    [Fact]
    public void Without_a_device_sounds_are_counted_by_clip_and_a_hidden_source_stops()
    {
        var audio = new NullAudioBackend();
        var engine = new Engine(new CodeSceneCatalog().Add("s", scene =>
        {
            scene.CreateObject("ambience").AddComponent(new AudioSource { Clip = "wind", Loop = true, PlayOnStart = true });
            scene.CreateObject("jumper").AddComponent(new AudioSource { Clip = "jump" });
        }), new ListLog(), new EngineLog(TextWriter.Null), audio);
        engine.Start("s");
        // Objects stand in the order they were created: 0 is the ambience, 1 the jumper.
        var jump = engine.ActiveScene!.Objects[1].GetComponent<AudioSource>()!;
        jump.Play();
        jump.Play();
        engine.ActiveScene.Objects[0].SetActive(false);

        // The one play of "wind" comes from PlayOnStart, the one stop from hiding its object.
        Assert.Equal((1, 1), (audio.TimesPlayed("wind"), audio.TimesStopped("wind")));
        Assert.Equal((2, 0), (audio.TimesPlayed("jump"), audio.TimesStopped("jump")));
        Assert.False(engine.ActiveScene.Objects[0].GetComponent<AudioSource>()!.IsPlaying);
    }
}
