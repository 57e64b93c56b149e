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
    private readonly EngineLog log;

    private PlayerFiles(UserFolders? folders, EngineLog log)
    {
        this.log = log;
        void Report(string line, string words)
        {
            log.Error(line);
            notices.Add(words);
        }
        settingsFile = new SaveFile(folders is null ? null : Path.Combine(folders.Config, SettingsName), "settings", GameSettings.FormatVersion, Report);
        progressFile = new SaveFile(folders is null ? null : Path.Combine(folders.Data, ProgressName), "progress", Progress.FormatVersion, Report);
        var refused = new List<string>();
        Settings = settingsFile.Read((root, _) => GameSettings.FromJson(root, refused.Add)) ?? new GameSettings();
        SayRefused(refused);
        Progress = progressFile.Read(Progress.FromJson) ?? new Progress();
        if (Progress.FromOlderFormat)
        {
            // Written back in this game's format at once, so the file holds what this game reads and merges.
            SaveProgress();
        }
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

    /// <summary>
    /// Saves the progress with what another window of the game saved since: levels reached and best figures only
    /// ever improve, whichever window writes last.
    /// </summary>
    public void SaveProgress() => progressFile.Update(Progress.FromJson, onDisk =>
    {
        if (onDisk is not null)
        {
            Progress.Merge(onDisk);
        }
        return Progress.ToJson();
    });

    /// <summary>Takes out the remapped controls that the controls page could never make, against the bindings file the game plays with.</summary>
    public void RefuseControls(InputBindings file)
    {
        var refused = new List<string>();
        ControlMap.Refuse(file, Settings.Controls, refused.Add);
        SayRefused(refused);
    }

    // Each entry is a line in the log; the player is told once what it means for them.
    private void SayRefused(List<string> refused)
    {
        foreach (var line in refused)
        {
            log.Error($"{settingsFile.Path}: {line}");
        }
        if (refused.Count > 0)
        {
            notices.Add(refused.Count == 1
                ? "One of your settings could not be used; the game's own stands in for it."
                : $"{refused.Count} of your settings could not be used; the game's own stand in for them.");
        }
    }
}
