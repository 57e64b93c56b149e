/*
 * Checks what a script's request for another scene does to the running one, for a good name, an
 * unknown name and a scene whose builder throws. `Loader` asks in its update, the engine acts on
 * the request at the end of that frame, and the tests read the outcome from the game log, the
 * engine's own output and the live scene.
 */
namespace Emberwake.Platform.Tests.Core;

public class SceneLoadTests
{
    private sealed class Loader : Script
    {
        public string Target = "";

        protected override void Update()
        {
            // The call returns even for a bad name, and the line logged after it still names the
            // old scene.
            LoadScene(Target);
            Log("asked in " + ActiveSceneName);
        }
    }

    private sealed class Hello : Script
    {
        protected override void Start() => Log("hello from " + ActiveSceneName);
    }

    [Fact]
    public void A_load_happens_at_the_end_of_the_frame_and_ends_the_old_scene()
    {
        var catalog = new CodeSceneCatalog()
            .Add("one", s => s.CreateObject("loader").AddComponent(new Loader { Target = "two" }))
            .Add("two", s => s.CreateObject("hello").AddComponent<Hello>());
        var test = new TestEngine(catalog);
        test.Engine.Start("one");
        var old = test.Scene;
        test.Frames(2);
        // A single "asked in one" in two frames shows that the old loader got no second update.
        Assert.Equal(["asked in one", "hello from two"], test.GameLog.Lines);
        Assert.False(old.IsLive);
        Assert.Equal("two", test.Engine.ActiveSceneName);
    }

    [Fact]
    public void An_unknown_scene_name_is_an_engine_error_and_the_scene_goes_on()
    {
        var test = TestEngine.Run("one", s => s.CreateObject("loader").AddComponent(new Loader { Target = "Levle 2" }));
        test.Frames(3);
        Assert.Equal("one", test.Engine.ActiveSceneName);
        // One line a frame: the loader keeps asking, and the engine's errors go to `EngineOutput`,
        // not here.
        Assert.Equal(3, test.GameLog.Lines.Count);
        Assert.Contains("no scene named \"Levle 2\"; \"one\" goes on", test.EngineOutput.ToString());
    }

    [Fact]
    public void A_scene_that_fails_to_build_leaves_the_running_scene_as_it_was()
    {
        var catalog = new CodeSceneCatalog()
            .Add("one", s => s.CreateObject("loader").AddComponent(new Loader { Target = "broken" }))
            .Add("broken", _ => throw new SceneLoadException("broken.json: objects[0]: bad"));
        var test = new TestEngine(catalog);
        test.Engine.Start("one");
        var running = test.Scene;
        test.Frames(2);
        // The same instance, not a rebuilt scene of the same name.
        Assert.Same(running, test.Scene);
        Assert.True(running.IsLive);
        Assert.Contains("cannot load scene \"broken\": broken.json: objects[0]: bad", test.EngineOutput.ToString());
    }
}
