using Emberwake.Desktop;
using Emberwake.Platform;

namespace Emberwake.Content.Tests;

/// <summary>
/// Words are kept off each other while one scene dissolves into the next too: the ending scene's last picture
/// fades over the new scene for <see cref="SceneCrossfade.FadeSeconds"/>, and on no frame of that, in any
/// replay, does a word of the new scene show, as the window holds them, on a line where other words of the
/// old one still show; and none is held once the old picture has gone.
/// </summary>
public sealed class DissolveWordsTests
{
    [Theory]
    [MemberData(nameof(GameContent.Replays), MemberType = typeof(GameContent))]
    public void No_word_of_the_next_scene_shows_under_the_words_of_the_one_dissolving(string file)
    {
        var engine = GameContent.StartReplay(file);
        var layout = new UiLayout();
        var screen = new UiScreen(1280, 720);
        var faults = new List<string>();
        var scene = engine.ActiveScene;
        List<(string Words, ScreenRect Band)> last = [];
        List<(string Words, ScreenRect Band)> leaving = [];
        var since = 0.0;
        var hold = new DissolveHold();
        foreach (var frame in GameContent.PlayToEnd(engine, file, after: 60))
        {
            layout.Build(engine.ActiveScene, screen);
            var shown = ShownInterface.Words(layout).ToList();
            if (!ReferenceEquals(engine.ActiveScene, scene))
            {
                (scene, leaving, since) = (engine.ActiveScene, last, 0);
                hold.Begin(leaving);
                // The window's menu takes the place of the title's own buttons.
                if (Game.GameDoor.For(engine).OnTitle)
                {
                    Game.GameDoor.For(engine).HideTitleButtons();
                    layout.Build(engine.ActiveScene, screen);
                    shown = ShownInterface.Words(layout).ToList();
                }
            }
            since += HeadlessOptions.DefaultDelta;
            hold.Advance((float)HeadlessOptions.DefaultDelta);
            // The window's clock and the hold's count the same frames; a hair's slack keeps rounding out of it.
            if (since >= SceneCrossfade.FadeSeconds - 1e-4)
            {
                faults.AddRange(shown.Where(word => hold.Holds(word.Words, word.Band)).Select(word => $"frame {frame}: \"{word.Words}\" still held after the dissolve"));
            }
            else
            {
                foreach (var (words, band) in shown.Where(word => !hold.Holds(word.Words, word.Band)))
                {
                    faults.AddRange(leaving.Where(old => old.Words != words && ShownInterface.Overlap(old.Band, band))
                        .Select(old => $"frame {frame} in {engine.ActiveSceneName}: \"{words}\" under the dissolving \"{old.Words}\""));
                }
            }
            last = shown;
        }
        engine.Shutdown();

        Assert.True(faults.Count == 0, $"{file}: words over words in a dissolve\n" + string.Join("\n", faults.Take(8)));
    }
}
