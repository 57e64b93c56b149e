namespace Emberwake.Desktop.Tests.Window;

/// <summary>A replay played in the window steps the game as a headless run does, so both end in the same state.</summary>
[Collection(OneWindowAtATime.Name)]
public class WindowHashTests
{
    [NeedsDisplayFact]
    public void A_replay_in_the_window_ends_with_the_hash_of_the_same_replay_headless()
    {
        var replay = Path.Combine(RepositoryContent.Folder, "replays", "level-1.txt");
        string[] common = ["--scene", "Level 1", "--input", replay, "--frames", "400", "--hash"];

        var window = EmberwakeProcess.Run([.. common, "--mute", "--unpaced", "--no-save"]);
        var headless = EmberwakeProcess.Run(["run", "--headless", .. common]);

        Assert.Equal((0, 0), (window.Code, headless.Code));
        var last = (string output) => output.TrimEnd().Split('\n')[^1];
        Assert.Matches("^[0-9a-f]{16}$", last(headless.Output));
        Assert.Equal(last(headless.Output), last(window.Output));
    }
}
