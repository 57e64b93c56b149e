/*
 * Checks how SlicedFrame.Slice cuts a picture into nine pieces, row by row from the top left, and
 * lays them over a place on the screen. Corners keep 3 picture pixels a side, and the pieces
 * between them take up the rest.
 */
using Raylib_cs;

namespace Emberwake.Desktop.Tests.Rendering;

/// <summary>A 12x12 frame picture at (100, 40) of the atlas, sliced over places on the screen.</summary>
public class SlicedFrameTests
{
    private static readonly Rectangle Picture = new(100, 40, 12, 12);

    /// <summary>
    /// The last value is the corner's size on screen, a whole multiple of its 3 picture pixels: 2,
    /// 1, 3 and 2 screen pixels for each, even at the odd scale.
    /// </summary>
    public static TheoryData<ScreenRect, float, float> Places => new()
    {
        // A menu line at the reference size, at half and one and a half times it; a control at an odd place.
        { new ScreenRect(320, 404, 640, 40), 1f, 6 },
        { new ScreenRect(160, 202, 320, 20), 0.5f, 3 },
        { new ScreenRect(480, 606, 960, 60), 1.5f, 9 },
        { new ScreenRect(20.4f, 33.6f, 91.3f, 90.2f), 0.78125f, 6 },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void The_pieces_cover_the_place_on_whole_pixels_with_corners_of_whole_art_pixels(ScreenRect place, float scale, float rim)
    {
        var pieces = Slice(place, scale);

        var left = MathF.Round(place.X);
        var top = MathF.Round(place.Y);
        Assert.Equal(rim, pieces[0].To.Width);
        Assert.Equal(rim, pieces[0].To.Height);
        Assert.Equal(rim, pieces[8].To.Width);
        Assert.Equal(rim, pieces[8].To.Height);
        for (var i = 0; i < 9; i++)
        {
            var (from, to) = pieces[i];
            var (column, row) = (i % 3, i / 3);
            // Each piece starts exactly where its left neighbour ends, and below likewise, so
            // there is no gap or overlap.
            Assert.Equal(column == 0 ? left : pieces[i - 1].To.X + pieces[i - 1].To.Width, to.X);
            Assert.Equal(row == 0 ? top : pieces[i - 3].To.Y + pieces[i - 3].To.Height, to.Y);
            foreach (var edge in new[] { to.X, to.Y, to.Width, to.Height })
            {
                Assert.Equal(MathF.Round(edge), edge);
            }
            Assert.Equal(column == 1 ? 6 : 3, from.Width);
            Assert.Equal(row == 1 ? 6 : 3, from.Height);
        }
        // The far edge is rounded as a sum: 20.4 + 91.3 gives 112, where rounding the two apart
        // would give 111.
        Assert.Equal(MathF.Round(place.X + place.Width), pieces[8].To.X + pieces[8].To.Width);
        Assert.Equal(MathF.Round(place.Y + place.Height), pieces[8].To.Y + pieces[8].To.Height);
        Assert.Equal(new Rectangle(103, 43, 6, 6), pieces[4].From);
    }

    [Fact]
    public void A_place_narrower_than_two_rims_shares_its_width_between_them()
    {
        // Two rims of 6 do not fit in 9, so the width splits into 4, 1 and 4; the corner's height
        // shrinks to 4 as well, keeping it square.
        var pieces = Slice(new ScreenRect(10, 10, 9, 40), 1);

        Assert.Equal(4, pieces[0].To.Width);
        Assert.Equal(1, pieces[1].To.Width);
        Assert.Equal(4, pieces[2].To.Width);
        Assert.Equal(4, pieces[0].To.Height);
    }

    private static (Rectangle From, Rectangle To)[] Slice(ScreenRect place, float scale)
    {
        var pieces = new (Rectangle, Rectangle)[9];
        SlicedFrame.Slice(Picture, place, scale, pieces);
        return pieces;
    }
}
