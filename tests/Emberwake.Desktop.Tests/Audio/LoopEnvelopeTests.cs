/*
 * Checks the volume easing of loops by stepping LoopEnvelope the way a frame loop would, feeding
 * each returned level into the next call. The tests cover the full fall and rise at 60 frames a
 * second, then single calls with a very long frame and with no time at all.
 */
namespace Emberwake.Desktop.Tests.Audio;

public class LoopEnvelopeTests
{
    private const float Frame = 1 / 60f;

    // Frames from full volume to silence at 60 frames a second, and the longest one frame's change may be
    // (a sudden jump in volume is heard as a click).
    public static TheoryData<float, int> Falls => new()
    {
        { LoopEnvelope.StopSeconds, 12 },
        { LoopEnvelope.LeaveSeconds, 48 },
    };

    [Theory]
    [MemberData(nameof(Falls))]
    public void A_loop_falls_to_silence_over_its_time_in_small_even_steps(float over, int frames)
    {
        var level = 1f;
        var steps = 0;
        // The cap ends the loop if the level never reaches zero; the assertion after it then
        // fails.
        while (level > 0 && steps < 1000)
        {
            var next = LoopEnvelope.Falling(level, Frame, over);
            Assert.True(next < level, "the fall stalls");
            // An even fall over 0.2 s changes by 1/60 / 0.2, about 0.083, a frame; the small extra
            // allows for float rounding.
            Assert.True(level - next <= Frame / over + 1e-5f, "a step too big to be smooth");
            level = next;
            steps++;
        }

        Assert.Equal(0, level);
        // Rounding can leave a sliver above zero that takes one more frame.
        Assert.InRange(steps, frames - 1, frames + 1);
    }

    [Fact]
    public void A_starting_loop_rises_from_silence_to_full_and_stays_there()
    {
        var level = 0f;
        // Eleven frames are about 0.18 s: past half volume, but not yet full.
        for (var i = 0; i < 11; i++)
        {
            level = LoopEnvelope.Rising(level, Frame);
        }
        Assert.InRange(level, 0.5f, 0.99f);

        for (var i = 0; i < 100; i++)
        {
            level = LoopEnvelope.Rising(level, Frame);
        }
        // Exact equality: the rise has to stop at 1, not overshoot it.
        Assert.Equal(1, level);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(3f)]
    public void A_slow_frame_such_as_a_scene_load_moves_the_ease_by_no_more_than_a_short_frame(float seconds)
    {
        var falling = LoopEnvelope.Falling(1, seconds, LoopEnvelope.LeaveSeconds);
        var rising = LoopEnvelope.Rising(0, seconds);

        // Both frame lengths expect the same result, since one call counts at most LongestStep of
        // time.
        Assert.Equal(1 - LoopEnvelope.LongestStep / LoopEnvelope.LeaveSeconds, falling, 5);
        Assert.Equal(LoopEnvelope.LongestStep / LoopEnvelope.RiseSeconds, rising, 5);
    }

    [Fact]
    public void No_time_leaves_the_level_where_it_is()
    {
        Assert.Equal(0.4f, LoopEnvelope.Falling(0.4f, 0, LoopEnvelope.StopSeconds));
        Assert.Equal(0.4f, LoopEnvelope.Rising(0.4f, 0));
    }
}
