namespace Emberwake.Desktop.Tests.Rendering;

public class EmberGlowTests
{
    private static uint Channel(uint pixel, int shift) => (pixel >> shift) & 0xff;

    // The title's glow sits over the night sky: it must start clear, end opaque and never jump in between,
    // or the screen shows the hard edge it is there to hide.
    [Fact]
    public void The_title_glow_rises_from_clear_to_opaque_and_ends_as_an_ember()
    {
        var glow = RepositoryContent.Pictures.Shared["ember-glow"];
        var bottom = glow[0, glow.Height - 1];

        Assert.Equal(0u, Channel(glow[0, 0], 0));
        Assert.Equal(255u, Channel(bottom, 0));
        Assert.True(Channel(bottom, 24) > 2 * Channel(bottom, 16), "the bottom reads as an ember, not grey");
    }

    // The glow is stretched over the whole screen: every row is at least as warm and as solid as the one
    // above it, by steps too small to read as bands.
    [Fact]
    public void The_title_glow_brightens_downwards_without_a_step()
    {
        const string name = "ember-glow";
        var sky = RepositoryContent.Pictures.Shared[name];

        Assert.True(sky.Height >= 64, "too few rows: bands would show");
        for (var y = 1; y < sky.Height; y++)
        {
            foreach (var shift in new[] { 24, 0 })
            {
                var (above, below) = (Channel(sky[0, y - 1], shift), Channel(sky[0, y], shift));
                Assert.True(below >= above && below - above <= 8, $"{name} steps at row {y}");
            }
        }
    }
}
