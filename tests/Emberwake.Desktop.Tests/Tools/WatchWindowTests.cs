/*
 * Runs a window on a worker task while the test thread overwrites its scene file twice, first with
 * a scene that loads and then with one that does not. The ScriptedDevices object holds no keys
 * here; it links the two threads, letting the test wait for a given game frame before each save.
 * Once the window has closed, the trace shows how often the scene loaded and the screenshot shows
 * the fault.
 */
using Emberwake.Desktop.Tests.Window;
using Emberwake.Desktop.Tools;
using Raylib_cs;

namespace Emberwake.Desktop.Tests.Tools;

[Collection(OneWindowAtATime.Name)]
public class WatchWindowTests
{
    /// <summary>
    /// The extra text lands right after the first component, so it must be empty or begin with a
    /// comma to keep the JSON well formed.
    /// </summary>
    private static string Room(string extra) =>
        $$"""{ "name": "Room", "objects": [ { "id": "box", "position": [1, 0], "components": [ { "type": "BoxCollider", "size": [1, 1] }{{extra}} ] } ] }""";

    [NeedsDisplayFact]
    public void A_watching_window_reloads_on_a_save_and_shows_a_save_that_does_not_load_across_its_top()
    {
        using var content = new ContentFolderFixture().Scene("room.json", Room(""));
        var shot = Path.Combine(content.Root, "shot.png");
        var watched = new WatchedContent(content.Content, Emberwake.Game.GameScripts.Catalog(content.Content));
        var options = new WindowOptions("Room", Mute: true, ScreenshotPath: shot, Frames: 300) { Watch = watched, Trace = true };
        var trace = new StringWriter();
        var output = TextWriter.Synchronized(trace);
        ScriptedDevices? devices = null;

        var window = Task.Run(() => WindowGame.Run(options, watched.Scenes, engine => devices = new ScriptedDevices(engine.Time), output));
        // The window's thread assigns devices once its engine exists, and until then there is no
        // clock to wait on.
        Assert.True(SpinWait.SpinUntil(() => devices is not null, TimeSpan.FromSeconds(60)), "the window did not start");
        Assert.True(devices!.WaitFor(20, window));
        File.WriteAllText(content.ScenePath("room.json"), Room(""", { "type": "CircleCollider", "radius": 0.5 }"""));
        // The gap of 100 frames gives the first save time to be loaded before the second replaces
        // it, and leaves 180 of the 300 frames for the fault to come up.
        Assert.True(devices.WaitFor(120, window));
        File.WriteAllText(content.ScenePath("room.json"), Room(""", { "type": "Nothing" }"""));
        // Blocks until the window has run its frames, so the trace and the screenshot are complete
        // when read below.
        Assert.Equal(0, window.Result);

        // The good save loaded once; the broken one did not, and its fault is drawn across the top.
        Assert.Equal(2, trace.ToString().Split('\n').Count(line => line.EndsWith("# load Room", StringComparison.Ordinal)));
        var image = Raylib.LoadImage(shot);
        try
        {
            var red = 0;
            for (var x = 0; x < image.Width; x += 4)
            {
                var c = Raylib.GetImageColor(image, x, 4);
                red += c.R > 80 && c.G < 40 && c.B < 40 ? 1 : 0;
            }
            // One pixel in four is sampled along row 4, and at least nine tenths must be dark red:
            // for a picture 1280 wide, 288 to 320 samples.
            Assert.InRange(red, image.Width / 4 * 9 / 10, image.Width / 4);
        }
        finally
        {
            // The image lives in native memory that the garbage collector does not free, so it is
            // released even when the assertion fails.
            Raylib.UnloadImage(image);
        }
    }
}
