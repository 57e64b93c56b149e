namespace Emberwake.Desktop.Tests.Input;

public class UnseenPressesTests
{
    /// <summary>
    /// Reads one after the other, each as four letters: raw presses heard, the raw button (d down, u up), the
    /// window's pressed edge (p, or -), the window's button (d, u). What each read says: c a click, . none.
    /// </summary>
    [Theory]
    [InlineData("1u-u", "c")] // press and release within one read: the window shows nothing
    [InlineData("2u-u 0u-u", "c.")] // two within one read are one click
    [InlineData("1dpd 0d-d 0u-u", "...")] // a press the window shows, held, let go
    [InlineData("0upd 1u-u", "..")] // the window heard a short press a read before the raw events did
    [InlineData("1d-u 0dpd 0u-u", "...")] // the raw events heard a press a read before the window did
    [InlineData("1u-u 0u-u", "c.")] // heard whole a read before the window, which then gets both at once and shows nothing
    [InlineData("1dpd 1d-d 0u-u", "...")] // let go and pressed again within one read while held: the window's own hold stands
    [InlineData("0upd 0u-u 1u-u", "..c")] // a pressed edge the raw events never matched does not hide a later tap
    [InlineData("1d-u 0d-u 0u-u", "..c")] // down a while in the raw events yet never shown: a click once up
    public void A_press_the_window_never_showed_is_one_click_once_it_is_over(string reads, string clicks)
    {
        var unseen = new UnseenPresses();
        var said = "";
        foreach (var read in reads.Split(' '))
        {
            said += unseen.Read(read[0] - '0', read[1] == 'd', read[2] == 'p', read[3] == 'd') ? "c" : ".";
        }
        Assert.Equal(clicks, said);
    }

    /// <summary>
    /// A key's reads, each as three letters: presses in Raylib's queue for the read, the pressed edge (p, or -), the
    /// key (d down, u up); the queue and the state come from one read, so both say the same of the key's state.
    /// What each read says: t a tap the window never showed, . none.
    /// </summary>
    [Theory]
    [InlineData("1-u", "t")] // press and release within one read
    [InlineData("2-u 0-u", "t.")] // two taps within one read are one
    [InlineData("1pd 0-d 0-u", "...")] // a press the window shows, held (its repeats never queue), let go
    [InlineData("1-d", ".")] // a press queued while the key shows held adds nothing to the hold
    [InlineData("2pd 0-u", "..")] // pressed, let go, pressed again within one read: the window's own press stands
    [InlineData("1pd 0-u 1-u", "..t")] // a tap right after a press let go
    [InlineData("1pd 1-u", ".t")] // let go and tapped within one read: a tap, though with no frame between it only holds on
    public void A_key_press_the_window_never_showed_is_one_tap(string reads, string taps)
    {
        var unseen = new UnseenPresses();
        var said = "";
        foreach (var read in reads.Split(' '))
        {
            var down = read[2] == 'd';
            said += unseen.Read(read[0] - '0', down, read[1] == 'p', down) ? "t" : ".";
        }
        Assert.Equal(taps, said);
    }
}
