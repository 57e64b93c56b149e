using Emberwake.Desktop;

namespace Emberwake.Content.Tests;

/// <summary>
/// A hint is replaced by the next one, never drawn over it: on every frame of every scene's replay, no two
/// words shown in the level's own interface share a line of the screen.
/// </summary>
public sealed class HintOverlapTests
{
    public static TheoryData<string> Replays() => GameContent.Replays();

    [Theory]
    [MemberData(nameof(Replays))]
    public void No_two_hints_are_ever_drawn_over_each_other(string file)
    {
        var engine = GameContent.StartReplay(file);
        var layout = new UiLayout();
        var screen = new UiScreen(1280, 720);
        var faults = new List<string>();
        foreach (var frame in GameContent.PlayToEnd(engine, file))
        {
            if (faults.Count >= 5)
            {
                break;
            }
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
