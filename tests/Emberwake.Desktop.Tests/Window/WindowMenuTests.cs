/*
 * Opens the game window at several sizes, lets scripted devices work the menu, and has the last
 * picture saved as a screenshot. The test then finds the focused line by searching that picture
 * for its rim colour, and measures the line's position, rim thickness and corner. The rim colour
 * comes from the button picture itself, so a repainted button needs no change here.
 */
using Emberwake.Desktop.Cli;
using Emberwake.Desktop.Tests.Tools;
using Emberwake.Platform.SceneFiles;
using Raylib_cs;

namespace Emberwake.Desktop.Tests.Window;

/// <summary>The menus in a real window, worked by keys and gamepad buttons from a script, judged by the picture.</summary>
[Collection(OneWindowAtATime.Name)]
public class WindowMenuTests
{
    /// <summary>The rim of the focused menu line.</summary>
    private static readonly uint FocusRim = RepositoryContent.Pictures.Shared["ui-button-focused"][1, 0];
    /// <summary>
    /// The picture packs a pixel as red, green, blue, alpha from the highest byte down, so red is
    /// the value shifted by 24. Alpha is set to 255 and takes no part in the comparisons.
    /// </summary>
    private static readonly Color Focus = new((int)(FocusRim >> 24), (int)(FocusRim >> 16 & 0xff), (int)(FocusRim >> 8 & 0xff), 255);

    public static TheoryData<string, int, int, (string, int, int)[]> Screens => new()
    {
        // The level's pause by its key, then the settings by the gamepad.
        { "Level 1", 1280, 720, [("Escape", 30, 33), ("Gamepad.DpadDown", 40, 42), ("Gamepad.DpadDown", 44, 46), ("Gamepad.A", 50, 52)] },
        { "Main Menu", 800, 600, [] },
        { "Main Menu", 640, 360, [("Down", 20, 22), ("Enter", 30, 32)] },
    };

    [NeedsDisplayTheory]
    [MemberData(nameof(Screens))]
    public void The_menu_shows_with_its_focus_inside_the_window(string scene, int width, int height, (string, int, int)[] keys)
    {
        using var folder = new TempFolder();
        var shot = folder.File("menu.png");
        // The 70 frames must outlast the scripts, whose highest frame number is 52, or the picture
        // would miss the menu they lead to.
        var options = new WindowOptions(scene, Mute: true, ScreenshotPath: shot, Frames: 70)
        {
            Size = (width, height),
            BindingsPath = ContentFolder.BindingsFile(new GameContent(null).Folder),
        };

        var code = WindowGame.Run(options, new GameContent(null).Catalog(), engine => new ScriptedDevices(engine.Time, keys), TextWriter.Null);

        Assert.Equal(0, code);
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((width, height), (image.Width, image.Height));
            // The bounds start inverted, left at the far right and right at 0, so the first rim
            // pixel found replaces both.
            int focus = 0, left = width, right = 0;
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    if (c.R == Focus.R && c.G == Focus.G && c.B == Focus.B)
                    {
                        focus++;
                        left = Math.Min(left, x);
                        right = Math.Max(right, x);
                    }
                }
            }
            Assert.True(focus > 200, $"the focused line's rim is {focus} pixels");
            // Neither outermost column may hold rim: at width 640, left lies in 1 to 320 and right
            // in 320 to 638.
            Assert.InRange(left, 1, width / 2);
            Assert.InRange(right, width / 2, width - 2);

            // The line is framed as the in-level controls are: its rim as thick as theirs at this scale, its corners notched.
            var pixel = SlicedFrame.PixelSize(new UiScreen(width, height).Scale);
            // Walking down the middle column, the first rim pixel is the line's top edge, and the
            // unbroken run from there is the rim's thickness.
            var top = 0;
            while (!IsFocus(image, width / 2, top))
            {
                top++;
            }
            var thickness = 0;
            while (IsFocus(image, width / 2, top + thickness))
            {
                thickness++;
            }
            Assert.Equal(pixel, thickness);
            // The notch is one frame pixel wide: the outermost corner is bare, and the rim starts
            // that much further right.
            Assert.False(IsFocus(image, left, top), "the corner is notched");
            Assert.True(IsFocus(image, left + pixel, top));
        }
        finally
        {
            // Raylib holds the image in native memory, which the garbage collector does not free.
            Raylib.UnloadImage(image);
        }
    }

    private static bool IsFocus(Image image, int x, int y)
    {
        var c = Raylib.GetImageColor(image, x, y);
        return c.R == Focus.R && c.G == Focus.G && c.B == Focus.B;
    }
}
