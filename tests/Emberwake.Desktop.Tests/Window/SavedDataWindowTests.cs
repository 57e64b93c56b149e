/*
 * Runs the program as a process of its own for five frames of Level 1 inside a temporary folder,
 * then judges it by the files left there.
 */
namespace Emberwake.Desktop.Tests.Window;

/// <summary>The program in a window keeps the player's files where the platform says, or nothing with --no-save.</summary>
[Collection(OneWindowAtATime.Name)]
public class SavedDataWindowTests
{
    [NeedsDisplayTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reaching_a_level_is_saved_in_the_data_folder_unless_no_save_is_asked(bool noSave)
    {
        using var temp = new TempFolder();
        string[] arguments = ["--scene", "Level 1", "--mute", "--frames", "5"];

        var (code, _, errors) = EmberwakeProcess.RunIn(temp, noSave ? [.. arguments, "--no-save"] : arguments);

        Assert.Equal(0, code);
        Assert.DoesNotContain("error", errors);
        if (noSave)
        {
            // Even an empty folder would fail this: with --no-save the program may not so much as
            // create its data directory.
            Assert.Empty(Directory.GetFileSystemEntries(temp.Path));
        }
        else
        {
            // Reaching the level is enough to write the progress file; nothing in it has to be
            // completed.
            var progress = File.ReadAllText(temp.File("data", "emberwake", PlayerFiles.ProgressName));
            Assert.Contains("\"name\": \"Level 1\"", progress);
            Assert.False(Directory.Exists(temp.File("config")), "settings are written only when they change");
        }
    }
}
