namespace Emberwake.Desktop.Tests.Rendering;

public class EmberGlowTests
{
    // The title's glow sits over the night sky: it must start clear, end opaque and never jump in between,
    // or the screen shows the hard edge it is there to hide.
    [Fact]
    public void The_title_glow_rises_from_clear_to_opaque_without_a_step()
    {
        var glow = PlaceholderArt.Draw()["ember-glow"];
        static uint Alpha(uint pixel) => pixel & 0xff;
        static uint Red(uint pixel) => pixel >> 24;

        Assert.Equal(0u, Alpha(glow[0, 0]));
        Assert.Equal(255u, Alpha(glow[0, glow.Height - 1]));
        for (var y = 1; y < glow.Height; y++)
        {
            var (above, below) = (glow[0, y - 1], glow[0, y]);
            Assert.True(Alpha(below) >= Alpha(above) && Alpha(below) - Alpha(above) <= 8, $"alpha steps at row {y}");
            Assert.True(Red(below) >= Red(above), $"the warmth falls back at row {y}");
        }
        Assert.True(Red(glow[0, glow.Height - 1]) > 2 * ((glow[0, glow.Height - 1] >> 8) & 0xff), "the bottom reads as an ember, not grey");
    }
}
