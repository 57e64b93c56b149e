using Emberwake.Desktop;
using Emberwake.Platform;

namespace Emberwake.Content.Tests;

/// <summary>
/// Words never pop in at a change of scene: on the frame a scene loads and the first frames it plays, no word
/// grows stronger at once than it was on the frame before, at the same place, size and colour. A scene that
/// opens on the last scene's words shows them as they were; its own words fade in.
/// </summary>
public sealed class SceneChangeWordsTests
{
    /// <summary>More than this much alpha gained between two frames is a word cut in.</summary>
    private const float MostGain = 0.2f;

    /// <summary>The load frame, and the frames of the new scene's first starts.</summary>
    private const int FramesWatched = 3;

    public static TheoryData<string> Replays() => GameContent.Replays();

    [Theory]
    [MemberData(nameof(Replays))]
    public void No_words_cut_in_when_the_scene_changes(string file)
    {
        var engine = GameContent.StartReplay(file);
        var layout = new UiLayout();
        var screen = new UiScreen(1280, 720);
        var before = Words(layout, engine.ActiveScene, screen);
        var scene = engine.ActiveScene;
        var watched = 0;
        var changes = 0;
        var faults = new List<string>();
        foreach (var frame in GameContent.PlayToEnd(engine, file, after: FramesWatched))
        {
            if (!ReferenceEquals(scene, engine.ActiveScene))
            {
                scene = engine.ActiveScene;
                watched = FramesWatched;
                changes++;
            }
            var now = Words(layout, scene, screen);
            if (watched > 0)
            {
                watched--;
                foreach (var (word, alpha) in now)
                {
                    var was = before.GetValueOrDefault(word);
                    if (alpha - was > MostGain)
                    {
                        faults.Add($"frame {frame} in {engine.ActiveSceneName}: \"{word.Words}\" from {was:0.##} to {alpha:0.##}");
                    }
                }
            }
            before = now;
        }
        engine.Shutdown();

        Assert.True(changes > 0, $"{file}: the replay changes no scene");
        Assert.True(faults.Count == 0, $"{file}: words cut in at a change of scene\n" + string.Join("\n", faults));
    }

    private readonly record struct Word(string Words, ScreenRect Place, float FontSize, float R, float G, float B);

    private static Dictionary<Word, float> Words(UiLayout layout, Scene? scene, UiScreen screen)
    {
        layout.Build(scene, screen);
        var words = new Dictionary<Word, float>();
        for (var i = 0; i < layout.Count; i++)
        {
            var element = layout[i];
            if (element.Shown && element.GameObject.GetComponent<Text>() is { InPlay: true, Value.Length: > 0 } text)
            {
                var color = text.Color;
                var word = new Word(text.Value, element.Place, text.FontSize, color.R, color.G, color.B);
                words[word] = Math.Max(words.GetValueOrDefault(word), color.A);
            }
        }
        return words;
    }
}
