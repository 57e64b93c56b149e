using Emberwake.Desktop;
using Emberwake.Platform;

namespace Emberwake.Content.Tests;

/// <summary>
/// A hint is replaced by the next one, never drawn over it: on every frame of every scene's replay, no two
/// words shown in the level's own interface share a line of the screen.
/// </summary>
public sealed class HintOverlapTests
{
    public static TheoryData<string> Replays()
    {
        var replays = new TheoryData<string>();
        foreach (var file in GameContent.SceneFiles())
        {
            if (File.Exists(GameContent.ReplayPath(file)))
            {
                replays.Add(file);
            }
        }
        return replays;
    }

    [Theory]
    [MemberData(nameof(Replays))]
    public void No_two_hints_are_ever_drawn_over_each_other(string file)
    {
        var engine = GameContent.StartReplay(file);
        var layout = new UiLayout();
        var screen = new UiScreen(1280, 720);
        var faults = new List<string>();
        for (var frame = 0; frame < 1500 && faults.Count < 5; frame++)
        {
            engine.Frame(1 / 60.0);
            layout.Build(engine.ActiveScene, screen);
            var shown = ShownInterface.Words(layout).ToList();
            for (var i = 0; i < shown.Count; i++)
            {
                foreach (var other in shown.Take(i).Where(other => ShownInterface.Overlap(other.Band, shown[i].Band)))
                {
                    faults.Add($"frame {frame} in {engine.ActiveSceneName}: \"{other.Words}\" and \"{shown[i].Words}\"");
                }
            }
        }
        engine.Shutdown();

        Assert.True(faults.Count == 0, $"{file}: words drawn over words\n" + string.Join("\n", faults));
    }
}
