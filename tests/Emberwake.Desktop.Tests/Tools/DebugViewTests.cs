/*
 * Runs the real game twice with the same arguments, once with --debug, and compares the two
 * screenshots by counting pixels of the overlay colours. None may be in the plain picture, which
 * shows that those counted in the debug picture come from the overlay and not from the scene's
 * art. Count does the reading for both tests.
 */
using Emberwake.Desktop.Tests.Window;
using Emberwake.Desktop.Tools;
using Raylib_cs;

namespace Emberwake.Desktop.Tests.Tools;

[Collection(OneWindowAtATime.Name)]
public class DebugViewTests
{
    [NeedsDisplayFact]
    public void With_debug_on_the_window_draws_solid_colliders_triggers_and_light_areas_in_their_colours()
    {
        using var folder = new TempFolder();
        var plain = folder.File("plain.png");
        var debug = folder.File("debug.png");
        Assert.Equal(0, EmberwakeProcess.Run("--scene", "Level 1", "--mute", "--no-save", "--frames", "30", "--screenshot", plain).Code);
        Assert.Equal(0, EmberwakeProcess.Run("--scene", "Level 1", "--mute", "--no-save", "--frames", "30", "--screenshot", debug, "--debug").Code);

        foreach (var colour in new[] { DebugView.Solid, DebugView.Trigger, DebugView.Light })
        {
            Assert.Equal(0, Count(plain, colour));
            // The lower bound rules out a few stray pixels, the upper one a colour that floods the
            // picture.
            Assert.InRange(Count(debug, colour), 200, 200_000);
        }
    }

    [NeedsDisplayFact]
    public void With_debug_on_the_window_draws_her_jump_reach_and_where_the_torch_in_her_hand_lands()
    {
        using var folder = new TempFolder();
        var plain = folder.File("plain.png");
        var debug = folder.File("debug.png");
        // By frame 110 of Level 1's replay she has taken the first torch and walks on with it.
        string[] run = ["--scene", "Level 1", "--mute", "--no-save", "--input", Path.Combine(RepositoryContent.Folder, "replays", "level-1.txt"), "--unpaced", "--frames", "110"];
        Assert.Equal(0, EmberwakeProcess.Run([.. run, "--screenshot", plain]).Code);
        Assert.Equal(0, EmberwakeProcess.Run([.. run, "--screenshot", debug, "--debug"]).Code);

        foreach (var colour in new[] { ReachOverlay.Jump, ReachOverlay.Drop })
        {
            Assert.Equal(0, Count(plain, colour));
            Assert.InRange(Count(debug, colour), 100, 100_000);
        }
    }

    private static int Count(string path, Color colour)
    {
        // The image lives in native memory that the garbage collector does not free, so it is
        // unloaded in the finally block even when reading a pixel throws.
        var image = Raylib.LoadImage(path);
        try
        {
            var count = 0;
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // Only an exact match of red, green and blue counts; alpha is left out. A
                    // blended or smoothed edge of a shape is therefore not counted.
                    count += c.R == colour.R && c.G == colour.G && c.B == colour.B ? 1 : 0;
                }
            }
            return count;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
