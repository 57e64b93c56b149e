/*
 * Checks RunTimer.Format, which fills the caller's buffer and returns the length written: 653
 * tenths are 65.3 s, so 1:05.3, and minutes run past 59 without hours.
 */
namespace Emberwake.Desktop.Tests.Rendering;

public class RunTimerTests
{
    [Theory]
    [InlineData(0, "0:00.0")]
    [InlineData(7, "0:00.7")]
    [InlineData(653, "1:05.3")]
    [InlineData(5999, "9:59.9")]
    [InlineData(36000, "60:00.0")]
    public void The_timer_writes_tenths_of_a_second_as_minutes_seconds_and_tenths(int tenths, string shown)
    {
        var buffer = new char[16];

        var written = RunTimer.Format(tenths, buffer);

        Assert.Equal(shown, new string(buffer, 0, written));
    }
}
