namespace Emberwake.Desktop;

/// <summary>
/// Where the player's own files live: settings in the config folder, progress in the data folder, each in an
/// "emberwake" folder of its own. On Linux the XDG folders (with their usual fallbacks under the home
/// folder), on Windows the roaming application data folder for both.
/// </summary>
public sealed record UserFolders(string Config, string Data)
{
    public const string AppFolder = "emberwake";

    public static UserFolders ForThisUser() =>
        From(Environment.GetEnvironmentVariable, OperatingSystem.IsWindows(), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <param name="variable">Reads an environment variable (null or empty when unset).</param>
    public static UserFolders From(Func<string, string?> variable, bool windows, string home)
    {
        if (windows)
        {
            var appData = Set(variable("APPDATA")) ?? Path.Combine(home, "AppData", "Roaming");
            var folder = Path.Combine(appData, AppFolder);
            return new UserFolders(folder, folder);
        }
        // A relative XDG path is to be ignored, as the XDG base directory rules say.
        var config = Absolute(variable("XDG_CONFIG_HOME")) ?? Path.Combine(home, ".config");
        var data = Absolute(variable("XDG_DATA_HOME")) ?? Path.Combine(home, ".local", "share");
        return new UserFolders(Path.Combine(config, AppFolder), Path.Combine(data, AppFolder));
    }

    private static string? Set(string? value) => string.IsNullOrEmpty(value) ? null : value;

    private static string? Absolute(string? value) => Set(value) is { } path && Path.IsPathRooted(path) ? path : null;
}
