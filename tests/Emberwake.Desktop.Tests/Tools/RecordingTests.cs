/*
 * Plays Level 1 in a real window from scripted keys while recording the input to a file, then
 * feeds that file to a headless run and requires the two traces to be equal. The window run has to
 * return before the file is read, and both runs take the same scene and frame count so that their
 * traces cover the same span.
 */
using Emberwake.Desktop.Cli;
using Emberwake.Desktop.Tests.Window;
using Emberwake.Platform;
using Emberwake.Platform.SceneFiles;

namespace Emberwake.Desktop.Tests.Tools;

[Collection(OneWindowAtATime.Name)]
public class RecordingTests
{
    private const int Frames = 300;

    [NeedsDisplayFact]
    public void A_run_recorded_in_the_window_plays_back_headless_to_the_same_trace()
    {
        using var folder = new TempFolder();
        var path = folder.File("level-1.txt");
        // The first torch at her feet, over the pit to lamp B and light it: keys for controls, and E also holds "Drop".
        (string, int, int)[] keys =
        [
            ("E", 70, 73), ("Right", 80, 254), ("Space", 144, 147), ("E", 260, 262),
        ];
        var windowTrace = new StringWriter();
        var options = new WindowOptions("Level 1", Mute: true, Frames: Frames)
        {
            RecordPath = path,
            Trace = true,
            Unpaced = true,
            BindingsPath = ContentFolder.BindingsFile(new GameContent(null).Folder),
        };

        var code = WindowGame.Run(options, new GameContent(null).Catalog(), engine => new ScriptedDevices(engine.Time, keys), windowTrace);

        Assert.Equal(0, code);
        var recorded = File.ReadAllText(path);
        Assert.StartsWith("# Recorded in the window from scene \"Level 1\"", recorded);
        // A span's end is exclusive, so E held from 70 to 73 is recorded as down at 70 and up at
        // 73. That one key gives two pairs of lines, since it drives both the interact control and
        // "Drop".
        foreach (var line in new[] { "70 down interact", "70 hold Drop", "73 up interact", "73 release Drop", "80 down right", "144 down jump", "254 up right" })
        {
            Assert.Contains(line + "\n", recorded);
        }
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));

        var headlessTrace = new StringWriter();
        var runner = new HeadlessRunner(new GameContent(null).Catalog(), new HeadlessOptions { Frames = Frames, Trace = true, Input = HeadlessInputScript.Load(path) }, headlessTrace, new StringWriter());
        runner.Run("Level 1");
        runner.Finish();

        // Two traces that stopped early could still be equal, so this text has to appear before
        // the comparison means anything.
        Assert.Contains("Light the Lamp", windowTrace.ToString());
        Assert.Equal(windowTrace.ToString(), headlessTrace.ToString());
    }
}
