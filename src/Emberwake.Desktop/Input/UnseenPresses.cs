namespace Emberwake.Desktop;

/// <summary>
/// Finds the left button's presses that the window's reading of its events never showed. Raylib keeps the
/// button's state at the end of each read, so every press it shows has its pressed edge in one read; a press
/// and release that both came within one read show nothing. The X server's raw presses count every press.
/// Each raw press is matched to a pressed edge of the same read or of the read before (the window's connection
/// and the game's own can hear one press a read apart); one left over once the button is up again, on both
/// counts, came and went unseen: a click. One left over while the window shows the button held adds nothing.
/// </summary>
public sealed class UnseenPresses
{
    private int pending;
    private bool edgeUnmatched;

    /// <param name="rawPresses">Raw presses heard since the last read.</param>
    /// <param name="rawDown">Whether the raw events leave the button down.</param>
    /// <param name="pressed">Whether the window shows the button's pressed edge in this read.</param>
    /// <param name="down">Whether the window shows the button down.</param>
    /// <returns>True when a whole click came and went unseen by the window.</returns>
    public bool Read(int rawPresses, bool rawDown, bool pressed, bool down)
    {
        pending += rawPresses;
        if (edgeUnmatched && pending > 0)
        {
            pending--;
        }
        edgeUnmatched = pressed && pending == 0;
        if (pressed && pending > 0)
        {
            pending--;
        }
        if (pending == 0 || rawDown && !down)
        {
            // Nothing unseen, or a press still down that the window may show in its next read.
            return false;
        }
        pending = 0;
        return !down;
    }
}
