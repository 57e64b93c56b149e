namespace Emberwake.Desktop;

/// <summary>
/// How much of the desktop's menu shows, frame by frame in real time: a menu fades in when it opens and out
/// when it closes, so neither its words nor its shade over the level ever cut in a single frame. A menu open
/// as a scene begins (the title's) rises with the scene's own one-second fade-in; one that closes as its
/// scene ends goes with the ended scene's picture as it dissolves. One held back by the dissolve stays hidden
/// (or fades away) and has its rise to come.
/// </summary>
public sealed class MenuFade
{
    public const float RiseSeconds = 0.2f;
    public const float FallSeconds = 0.15f;
    public const float SceneRiseSeconds = 1f;

    private float rise = RiseSeconds;

    /// <summary>0 hidden, 1 fully shown.</summary>
    public float Shown { get; private set; }

    /// <param name="open">Whether a menu page is open this frame.</param>
    /// <param name="sceneBegan">Whether the scene changed since the last frame.</param>
    /// <param name="realDelta">Real seconds since the last frame.</param>
    /// <param name="held">Whether the open menu's words must wait for the old scene's picture to go.</param>
    public void Follow(bool open, bool sceneBegan, double realDelta, bool held = false)
    {
        var seconds = (float)Math.Max(realDelta, 0);
        if (sceneBegan)
        {
            // A menu that closes as the scene changes leaves in the old scene's dissolving picture.
            Shown = 0;
            rise = open ? SceneRiseSeconds : RiseSeconds;
        }
        if (!open || held)
        {
            Shown = MathF.Max(0, Shown - seconds / FallSeconds);
            return;
        }
        Shown = MathF.Min(1, Shown + seconds / rise);
        if (Shown >= 1)
        {
            rise = RiseSeconds;
        }
    }
}
