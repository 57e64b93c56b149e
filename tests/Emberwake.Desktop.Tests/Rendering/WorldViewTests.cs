/*
 * Checks the mapping between world units and picture pixels that WorldView.Of makes from a camera
 * centre, a camera height and a picture size of 640 by 360. The scale is settled first, and both
 * the snapping of the centre and the conversions of points depend on it.
 */
using System.Numerics;

namespace Emberwake.Desktop.Tests.Rendering;

public class WorldViewTests
{
    /// <summary>
    /// The raw scale is 360 divided by the camera height: 11.25 gives 32 exactly, while 10 gives 36
    /// and becomes 32. A height of 100 would give 3.6 and is held at 16, as is a height of 0, which
    /// has no usable quotient.
    /// </summary>
    [Theory]
    [InlineData(11.25f, 32)]
    [InlineData(10f, 32)]
    [InlineData(22.5f, 16)]
    [InlineData(7.5f, 48)]
    [InlineData(100f, 16)]
    [InlineData(0f, 16)]
    public void The_camera_height_picks_a_whole_number_of_picture_pixels_per_art_pixel(float cameraHeight, int pixelsPerUnit)
    {
        var view = WorldView.Of(Vector2.Zero, cameraHeight, 640, 360);

        Assert.Equal(pixelsPerUnit, view.PixelsPerUnit);
        Assert.Equal(0, view.PixelsPerUnit % WorldView.ArtPixelsPerUnit);
    }

    [Fact]
    public void World_and_picture_points_map_both_ways_with_y_up_in_the_world()
    {
        var view = WorldView.Of(new Vector2(10, 2), 11.25f, 640, 360);

        Assert.Equal(new Vector2(320, 180), view.WorldToPicture(new Vector2(10, 2)));
        // One unit right and one up is 32 pixels right and 32 pixels less in y, since picture y
        // grows downwards.
        Assert.Equal(new Vector2(352, 148), view.WorldToPicture(new Vector2(11, 3)));
        Assert.Equal(new Vector2(11, 3), view.PictureToWorld(new Vector2(352, 148)));
    }

    [Fact]
    public void The_camera_snaps_to_whole_picture_pixels_so_art_pixels_stay_on_the_grid()
    {
        var view = WorldView.Of(new Vector2(1.01f, -0.49f), 11.25f, 640, 360);

        // At 32 pixels per unit, 1.01 is 32.32 pixels and snaps to 32, and -0.49 is -15.68 and
        // snaps to -16.
        Assert.Equal(new Vector2(1f, -0.5f), view.Centre);
    }
}
