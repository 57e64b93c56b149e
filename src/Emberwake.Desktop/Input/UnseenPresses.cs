namespace Emberwake.Desktop;

/// <summary>
/// Finds one button's or key's presses that the window's reading of its events never showed. Raylib keeps the
/// state at the end of each read, so every press it shows has its pressed edge in one read; a press and release
/// that both came within one read show nothing. Another count hears every press: the X server's raw presses for
/// the mouse's button, Raylib's queue of the read's key presses for a key. Each press heard is matched to a
/// pressed edge of the same read or of the read before (the window's connection and the game's own can hear one
/// click a read apart; a key's queue and state come from the same read); one left over once the button is up
/// again, on both counts, came and went unseen: a click, a tap. One left over while the window shows it held adds
/// nothing.
/// </summary>
public sealed class UnseenPresses
{
    private int pending;
    private bool edgeUnmatched;

    /// <param name="rawPresses">Presses heard since the last read.</param>
    /// <param name="rawDown">Whether the presses heard leave the button down.</param>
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
