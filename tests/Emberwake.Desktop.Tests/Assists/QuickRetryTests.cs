using Emberwake.Desktop.Tests.Menus;
using Emberwake.Desktop.Tests.Saves;
using Emberwake.Game;
using Raylib_cs;

namespace Emberwake.Desktop.Tests.Assists;

/// <summary>The quick retry assist, on the game's first level: walking left from the start ends in the dark.</summary>
public class QuickRetryTests
{
    /// <summary>Frames from the death to the level's fresh start, walking left from the start with the assist on or off.</summary>
    private static int FramesToRetry(bool quick)
    {
        using var temp = new TempFolder();
        var files = PlayerFiles.Open(temp.Folders, new Platform.EngineLog(TextWriter.Null));
        files.ChangeSettings(new GameSettings { QuickRetry = quick });
        var test = new MenuHarness("Level 1", temp.Folders);
        test.Devices.Down.Add(DeviceInput.Key(KeyboardKey.Left));
        var scene = test.Engine.ActiveScene!;
        var died = -1;
        for (var frame = 0; frame < 600; frame++)
        {
            test.Frames();
            if (died < 0 && scene.FindFirst<playercontrols>()!.death)
            {
                died = frame;
                test.Devices.Down.Clear();
            }
            if (!ReferenceEquals(test.Engine.ActiveScene, scene))
            {
                return frame - died;
            }
        }
        return -1;
    }

    [Theory]
    [InlineData(false, 2.5)]
    [InlineData(true, 0.5)]
    public void A_death_plays_the_level_again_after_the_game_s_time_or_the_quick_one(bool quick, double seconds)
    {
        var frames = FramesToRetry(quick);

        Assert.InRange(frames, (int)(seconds * 60) - 2, (int)(seconds * 60) + 2);
    }
}
