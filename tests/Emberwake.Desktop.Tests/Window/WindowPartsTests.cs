/*
 * Checks the order in which WindowParts passes on a frame's moments and the engine's scene loads.
 * Each fake part writes what it hears into one shared list, so a single comparison shows the order
 * both within a moment and between moments. The test plays the window's loop by hand: before, the
 * engine's frame with a scene change in it, after, draw.
 */
using Emberwake.Platform;

namespace Emberwake.Desktop.Tests.Window;

/// <summary>The window's parts are called at each moment in the list's order, and a scene load reaches each once.</summary>
public class WindowPartsTests
{
    private sealed class Part(string name, List<string> heard) : IWindowPart
    {
        public void BeforeFrame(WindowFrame frame) => heard.Add($"{name} before");

        /// <summary>
        /// The scene's name is written down to show that the frame handed on already carries the
        /// new scene.
        /// </summary>
        public void AfterFrame(WindowFrame frame) => heard.Add($"{name} after {frame.Scene?.Name}");

        public void Draw(WindowFrame frame) => heard.Add($"{name} draw");

        public void SceneLoaded(Scene scene) => heard.Add($"{name} load {scene.Name}");
    }

    /// <summary>A part that draws only: the moments it leaves out cost it nothing.</summary>
    private sealed class DrawOnly(List<string> heard) : IWindowPart
    {
        public void Draw(WindowFrame frame) => heard.Add("meter draw");
    }

    [Fact]
    public void Each_moment_walks_the_parts_in_their_order_and_a_scene_load_reaches_each_in_the_same_order()
    {
        var heard = new List<string>();
        var catalog = new CodeSceneCatalog().Add("Room", _ => { }).Add("Hall", _ => { });
        var engine = new Engine(catalog, log: new EngineLog(TextWriter.Null));
        // Subscribed before the parts are built: handlers run in the order they were added, so the
        // engine's line comes ahead of the parts' lines at each load.
        engine.SceneLoaded += scene => heard.Add($"engine load {scene.Name}");
        var parts = new WindowParts(engine, new Part("settings", heard), new Part("picture", heard), new DrawOnly(heard), new Part("session", heard));
        Assert.True(engine.Start("Room"));
        var frame = new WindowFrame();

        parts.BeforeFrame(frame);
        engine.LoadScene("Hall");
        engine.Frame(1 / 60.0);
        // The frame does not follow the engine by itself here; without this line the three after
        // entries would lack Hall.
        frame.Scene = engine.ActiveScene;
        parts.AfterFrame(frame);
        parts.Draw(frame);

        Assert.Equal(
        [
            "engine load Room", "settings load Room", "picture load Room", "session load Room",
            "settings before", "picture before", "session before",
            "engine load Hall", "settings load Hall", "picture load Hall", "session load Hall",
            "settings after Hall", "picture after Hall", "session after Hall",
            "settings draw", "picture draw", "meter draw", "session draw",
        ], heard);
    }
}
