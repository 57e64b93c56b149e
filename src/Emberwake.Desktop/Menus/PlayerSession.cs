using Emberwake.Platform;

namespace Emberwake.Desktop;

/// <summary>
/// Everything the desktop adds around the game for its player: the files, the progress through the levels,
/// and the lines about them on screen. The window calls it around each engine frame.
/// </summary>
public sealed class PlayerSession
{
    private readonly Engine engine;
    private readonly NoticeBar notices = new();

    public PlayerSession(Engine engine, UserFolders? folders)
    {
        this.engine = engine;
        Files = PlayerFiles.Open(folders, engine.Log);
        Tracker = new LevelTracker(Files);
        engine.SceneLoaded += Tracker.SceneLoaded;
    }

    public PlayerFiles Files { get; }

    public LevelTracker Tracker { get; }

    public NoticeBar Notices => notices;

    /// <summary>After the engine's frame.</summary>
    public void AfterFrame()
    {
        Tracker.Frame(engine.Time.DeltaTime);
        if (Files.Notices.Count > 0)
        {
            notices.Show(Files.Notices[^1]);
            Files.ClearNotices();
        }
    }
}
