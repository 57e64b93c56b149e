/*
 * Checks that chained Add calls build one formatted line, that overlong text is cut, and that
 * Clear makes the line usable again.
 */
using Emberwake.Desktop.Tools;

namespace Emberwake.Desktop.Tests.Tools;

public class OverlayLineTests
{
    [Fact]
    public void Words_and_numbers_make_one_line()
    {
        var line = new OverlayLine().Add("frame ").Add(16.66, "F1").Add(" ms, light ").Add(0.1f, "F3").Add(" s");
        Assert.Equal("frame 16.7 ms, light 0.100 s", line.ToString());
    }

    [Fact]
    public void A_line_longer_than_it_holds_is_cut_and_starts_afresh_when_cleared()
    {
        var line = new OverlayLine().Add(new string('é', 400)).Add(12345.0, "F0");
        var text = line.ToString();
        Assert.True(text.Length is > 100 and < 400);
        // The number was added to a line already full, so no digit of it may show.
        Assert.All(text, c => Assert.Equal('é', c));

        Assert.Equal("Torch 3  @torch3", line.Clear().Add("Torch 3").Add("  @").Add("torch3").ToString());
    }
}
