using Emberwake.Platform;

namespace Emberwake.Desktop;

/// <summary>
/// The player's settings and progress on disk. Read once at start; settings are written when they change,
/// progress when a level is reached or finished. Without folders (--no-save) nothing is read or written.
/// Every problem with the files is written to the log and kept as one line for the screen.
/// </summary>
public sealed class PlayerFiles
{
    public const string SettingsName = "settings.json";
    public const string ProgressName = "progress.json";

    private readonly SaveFile settingsFile;
    private readonly SaveFile progressFile;
    private readonly List<string> notices = [];

    private PlayerFiles(UserFolders? folders, EngineLog log)
    {
        void Report(string line)
        {
            log.Error(line);
            notices.Add(line);
        }
        settingsFile = new SaveFile(folders is null ? null : Path.Combine(folders.Config, SettingsName), "settings", GameSettings.FormatVersion, Report);
        progressFile = new SaveFile(folders is null ? null : Path.Combine(folders.Data, ProgressName), "progress", Progress.FormatVersion, Report);
        Settings = settingsFile.Read() is { } settings ? GameSettings.FromJson(settings.Root) : new GameSettings();
        Progress = progressFile.Read() is { } progress ? Progress.FromJson(progress.Root) : new Progress();
    }

    public GameSettings Settings { get; private set; }

    public Progress Progress { get; }

    /// <summary>Lines about the files that the player has not been shown yet.</summary>
    public IReadOnlyList<string> Notices => notices;

    public bool SavingProgress => progressFile.Saving;

    public bool SavingSettings => settingsFile.Saving;

    /// <summary>True when there are no files at all (--no-save).</summary>
    public bool NoFiles => settingsFile.Path is null;

    /// <param name="folders">Where the files live; null reads and writes nothing.</param>
    public static PlayerFiles Open(UserFolders? folders, EngineLog log) => new(folders, log);

    public void ClearNotices() => notices.Clear();

    public void ChangeSettings(GameSettings settings)
    {
        Settings = settings;
        settingsFile.Write(settings.ToJson());
    }

    public void SaveProgress() => progressFile.Write(Progress.ToJson());
}
