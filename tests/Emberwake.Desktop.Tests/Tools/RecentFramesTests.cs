using Emberwake.Desktop.Tools;

namespace Emberwake.Desktop.Tests.Tools;

public class RecentFramesTests
{
    [Fact]
    public void The_percentiles_cover_only_the_last_frames_kept()
    {
        var frames = new RecentFrames(capacity: 100);
        // A long hitch early on, then 98 smooth frames and one slow one.
        frames.Add(500);
        for (var i = 0; i < 98; i++)
        {
            frames.Add(16);
        }
        frames.Add(40);
        Assert.Equal((40.0, 16.0, 500.0), (frames.Last, frames.Median, frames.P99));

        // Two more frames push the hitch out of the window.
        frames.Add(16);
        frames.Add(17);
        Assert.Equal((17.0, 16.0, 40.0), (frames.Last, frames.Median, frames.P99));
    }

    [Fact]
    public void One_frame_is_its_own_median_and_p99()
    {
        var frames = new RecentFrames();
        frames.Add(8.5);
        Assert.Equal((8.5, 8.5), (frames.Median, frames.P99));
    }
}
