/*
 * Records the calls the engine makes on its audio backend and compares them, in order, with the
 * expected list. In the first test the backend and a SceneLoaded handler write to the same list,
 * which is what makes their order visible. The second test puts the recording backend into a
 * headless runner and checks that it is driven there too.
 */
namespace Emberwake.Platform.Tests.Audio;

/// <summary>The engine drives its backend itself, so every host (the window, the headless runner, the soak) keeps sound alike.</summary>
public class AudioContractTests
{
    private sealed class HeardBackend(List<string> heard) : IAudioBackend
    {
        public void Play(AudioSource source) => heard.Add("play " + source.Clip);

        public void StopPlaying(AudioSource source) => heard.Add("stop " + source.Clip);

        public void SetVolumes(float effects, float ambience) => heard.Add("volumes");

        public void Update() => heard.Add("update");

        public void SceneLoaded() => heard.Add("scene loaded");

        public void Dispose()
        {
        }
    }

    [Fact]
    public void The_backend_is_updated_after_each_frame_and_told_of_a_load_before_the_scene_s_handlers()
    {
        var heard = new List<string>();
        var catalog = new CodeSceneCatalog().Add("Room", _ => { }).Add("Hall", scene =>
            scene.CreateObject("wind").AddComponent(new AudioSource { Clip = "wind", Loop = true, PlayOnStart = true }));
        var engine = new Engine(catalog, new ListLog(), new EngineLog(TextWriter.Null), new HeardBackend(heard));
        engine.SceneLoaded += scene => heard.Add("handler " + scene.Name);

        // Three frames are played in all, which give the three "update" entries; the load of
        // "Hall" falls between the first and the second.
        Assert.True(engine.Start("Room"));
        engine.Frame(0.02);
        engine.LoadScene("Hall");
        engine.Frame(0.02);
        engine.Frame(0.02);

        // The new scene's sounds start as it goes live, before the backend lets go of the old one's.
        Assert.Equal(["scene loaded", "handler Room", "update", "play wind", "scene loaded", "handler Hall", "update", "update"], heard);
    }

    [Fact]
    public void A_headless_run_keeps_its_backend_going_on_every_frame()
    {
        var heard = new List<string>();
        var runner = new HeadlessRunner(new CodeSceneCatalog().Add("Room", _ => { }), new HeadlessOptions { Frames = 3 }, TextWriter.Null, TextWriter.Null);
        // The backend is swapped in before Run, so it also hears the load of the first scene.
        runner.Engine.Audio = new HeardBackend(heard);

        runner.Run("Room");

        Assert.Equal(["scene loaded", "update", "update", "update"], heard);
    }
}
