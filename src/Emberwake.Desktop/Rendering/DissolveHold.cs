namespace Emberwake.Desktop;

/// <summary>
/// Keeps the next scene's words off the ending scene's while one dissolves into the other: the lines of words
/// the ending scene last showed are held for <see cref="SceneCrossfade.FadeSeconds"/>, and a new word that would
/// show on one of them waits (then rises) until the old picture is gone. The same words at the same place (a
/// scene that opens on the one before as it stood) are not held. The scene's interface and the desktop's menus
/// keep to one hold, so neither's words land on the other's; it counts the window's real time from the frame the
/// scene ends in. Reuses its list, so it allocates nothing once grown.
/// </summary>
public sealed class DissolveHold : IWindowPart
{
    /// <summary>How far apart, in pixels, the same words still count as at the same place.</summary>
    private const float SamePlace = 2;

    private readonly List<(string Words, ScreenRect Line)> held = [];
    private float left;

    /// <summary>True while lines are held.</summary>
    public bool Holding => left > 0 && held.Count > 0;

    /// <summary>The ending scene's lines of words, as last shown (its interface's, the menu's over it), are held from now.</summary>
    public void Begin(params ReadOnlySpan<IReadOnlyList<(string Words, ScreenRect Line)>> ending)
    {
        held.Clear();
        foreach (var lines in ending)
        {
            for (var i = 0; i < lines.Count; i++)
            {
                held.Add(lines[i]);
            }
        }
        left = SceneCrossfade.FadeSeconds;
    }

    public void Advance(float seconds) => left -= MathF.Max(seconds, 0);

    // Before anything draws: the frame's time is gone from the hold as from the dissolving picture, whatever draws.
    void IWindowPart.AfterFrame(WindowFrame frame) => Advance((float)frame.RealDelta);

    /// <summary>True when any of these lines must wait: words that show together (a menu's) wait together.</summary>
    public bool HoldsAny(IReadOnlyList<(string Words, ScreenRect Line)> lines)
    {
        for (var i = 0; i < lines.Count; i++)
        {
            if (Holds(lines[i].Words, lines[i].Line))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>True when these words on this line must wait: a held line of other words lies on it.</summary>
    public bool Holds(string words, ScreenRect line)
    {
        if (!Holding)
        {
            return false;
        }
        for (var i = 0; i < held.Count; i++)
        {
            var (oldWords, old) = held[i];
            var same = string.Equals(oldWords, words, StringComparison.Ordinal) && MathF.Abs(old.X - line.X) <= SamePlace && MathF.Abs(old.Y - line.Y) <= SamePlace;
            if (!same && old.X < line.X + line.Width && line.X < old.X + old.Width && old.Y < line.Y + line.Height && line.Y < old.Y + old.Height)
            {
                return true;
            }
        }
        return false;
    }
}
