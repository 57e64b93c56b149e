/*
 * Gives UserFolders.From a lookup function, a platform flag and a home folder, so the rules of
 * both platforms run on one machine without touching its real environment. Each row of Cases holds
 * the variables, the flag and the two expected folders.
 */
namespace Emberwake.Desktop.Tests.Saves;

public class UserFoldersTests
{
    public static TheoryData<string?, string?, string?, bool, string, string> Cases => new()
    {
        { "/x/config", "/x/data", null, false, "/x/config/emberwake", "/x/data/emberwake" },
        { null, null, null, false, "/home/p/.config/emberwake", "/home/p/.local/share/emberwake" },
        { "", "", null, false, "/home/p/.config/emberwake", "/home/p/.local/share/emberwake" },
        // Relative XDG paths are not to be used.
        { "rel/config", "rel/data", null, false, "/home/p/.config/emberwake", "/home/p/.local/share/emberwake" },
        { "/x/config", "/x/data", "/w/roaming", true, "/w/roaming/emberwake", "/w/roaming/emberwake" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Settings_and_progress_go_to_the_platform_s_folders(string? config, string? data, string? appData, bool windows, string expectedConfig, string expectedData)
    {
        var variables = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = config, ["XDG_DATA_HOME"] = data, ["APPDATA"] = appData };

        // A name missing from the dictionary comes back as null, the same as an unset variable in
        // the rows.
        var folders = UserFolders.From(name => variables.GetValueOrDefault(name), windows, "/home/p");

        Assert.Equal((expectedConfig, expectedData), (folders.Config, folders.Data));
    }
}
