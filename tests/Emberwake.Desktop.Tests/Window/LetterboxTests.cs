/*
 * Checks how the 640 by 360 game picture is placed in a window: Letterbox.Fit chooses scale and
 * position, and WindowToPicture turns window points back into picture points. One table of window
 * sizes feeds both theories, so placement and pointer mapping are held to the same numbers. A last
 * test covers a window of no size, which the table leaves out.
 */
using System.Numerics;

namespace Emberwake.Desktop.Tests.Window;

public class LetterboxTests
{
    private const int Width = WorldRenderer.PictureWidth;
    private const int Height = WorldRenderer.PictureHeight;

    /// <summary>
    /// Odd leftovers round down: 1279 holds 640 only once, and (1279 - 640) / 2 = 319.5 gives x =
    /// 319. Scale 0 marks a window smaller than the picture, which is then shrunk to fit: 400 by
    /// 400 gives 400 by 225, with (400 - 225) / 2 = 87.5 cut to 87.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int, int> Windows => new()
    {
        // window width, height -> scale, picture x, y, width, height
        { 1280, 720, 2, 0, 0, 1280, 720 },
        { 1920, 1080, 3, 0, 0, 1920, 1080 },
        { 3840, 2160, 6, 0, 0, 3840, 2160 },
        { 1366, 768, 2, 43, 24, 1280, 720 },
        { 1279, 720, 1, 319, 180, 640, 360 },
        { 2560, 1080, 3, 320, 0, 1920, 1080 },
        { 1024, 768, 1, 192, 204, 640, 360 },
        { 720, 1280, 1, 40, 460, 640, 360 },
        { 640, 360, 1, 0, 0, 640, 360 },
        { 320, 180, 0, 0, 0, 320, 180 },
        { 400, 400, 0, 0, 87, 400, 225 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_world_scales_by_the_largest_whole_number_that_fits_and_centres_between_bars(
        int windowWidth, int windowHeight, int scale, int x, int y, int width, int height)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight, Width, Height);

        Assert.Equal((scale, x, y, width, height), (box.Scale, box.X, box.Y, box.Width, box.Height));
        Assert.True(box.X >= 0 && box.Y >= 0 && box.X + box.Width <= windowWidth && box.Y + box.Height <= windowHeight);
        Assert.Equal(scale >= 1, box.PixelPerfect);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Pointers_map_back_onto_the_picture_through_the_same_numbers(
        int windowWidth, int windowHeight, int scale, int x, int y, int width, int height)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight, Width, Height);
        // The shared rows carry three values this test does not compare; the discard counts as
        // their use.
        _ = (scale, width, height);

        Assert.Equal(Vector2.Zero, box.WindowToPicture(new Vector2(x, y), Width, Height));
        var farCorner = box.WindowToPicture(new Vector2(x + box.Width, y + box.Height), Width, Height);
        Assert.Equal(Width, farCorner.X, 3);
        Assert.Equal(Height, farCorner.Y, 3);
        // A point on the left bar lies off the picture's left edge.
        if (x > 0)
        {
            Assert.True(box.WindowToPicture(new Vector2(x / 2f, y + 1), Width, Height).X < 0);
        }
    }

    [Fact]
    public void A_window_of_no_size_still_gives_a_picture_place()
    {
        // The rule that the box lies inside the window cannot hold here: at least one pixel each
        // way is wanted even from 0 by 0.
        var box = Letterbox.Fit(0, 0, Width, Height);

        Assert.True(box.Width >= 1 && box.Height >= 1);
    }
}
