using Raylib_cs;

namespace Emberwake.Desktop.Tests.Window;

/// <summary>The game in a real window (on CI a virtual X display with software OpenGL), judged by its picture.</summary>
[Collection(OneWindowAtATime.Name)]
public class WindowSmokeTests
{
    [NeedsDisplayFact]
    public void The_first_level_plays_in_a_window_dark_but_lit_where_its_lights_shine()
    {
        using var folder = new TempFolder();
        var shot = folder.File("level-1.png");

        var (code, _, errors) = EmberwakeProcess.Run("--scene", "Level 1", "--mute", "--frames", "300", "--screenshot", shot);

        Assert.Equal(0, code);
        Assert.DoesNotContain("engine: error", errors);
        Assert.Contains("engine: audio is off (muted)", errors);

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((WindowGame.DefaultWidth, WindowGame.DefaultHeight), (image.Width, image.Height));
            int dark = 0, lit = 0, count = 0;
            for (var y = 0; y < image.Height; y += 2)
            {
                for (var x = 0; x < image.Width; x += 2)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    var brightness = (c.R * 3 + c.G * 6 + c.B) / 10;
                    dark += brightness < 12 ? 1 : 0;
                    lit += brightness > 70 ? 1 : 0;
                    count++;
                }
            }
            // Darkness covers much of the picture, yet the lights show a good part of the level and the controls.
            Assert.InRange(dark / (double)count, 0.25, 0.95);
            Assert.InRange(lit / (double)count, 0.02, 0.6);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
