namespace Emberwake.Desktop;

/// <summary>
/// Keeps the next scene's words off the ending scene's while one dissolves into the other: the lines of words
/// the ending scene last showed are held for <see cref="SceneCrossfade.FadeSeconds"/>, and a new word that would
/// show on one of them waits (then rises) until the old picture is gone. The same words at the same place (a
/// scene that opens on the one before as it stood) are not held. Reuses its list, so it allocates nothing once grown.
/// </summary>
public sealed class DissolveHold
{
    /// <summary>How far apart, in pixels, the same words still count as at the same place.</summary>
    private const float SamePlace = 2;

    private readonly List<(string Words, ScreenRect Line)> held = [];
    private float left;

    /// <summary>True while lines are held.</summary>
    public bool Holding => left > 0 && held.Count > 0;

    /// <summary>The ending scene's lines of words, as last shown, are held from now.</summary>
    public void Begin(IReadOnlyList<(string Words, ScreenRect Line)> ending)
    {
        held.Clear();
        for (var i = 0; i < ending.Count; i++)
        {
            held.Add(ending[i]);
        }
        left = SceneCrossfade.FadeSeconds;
    }

    public void Advance(float seconds) => left -= MathF.Max(seconds, 0);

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
