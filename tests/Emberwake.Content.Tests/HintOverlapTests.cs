using Emberwake.Desktop;
using Emberwake.Platform;

namespace Emberwake.Content.Tests;

/// <summary>
/// A hint is replaced by the next one, never drawn over it: on every frame of every scene's replay, no two
/// words shown in the level's own interface (the canvases under the menus and boxes) share a line of the screen.
/// </summary>
public sealed class HintOverlapTests
{
    /// <summary>Canvases from this order up cover the level with a backdrop of their own (pause, death, the tutorial's boxes).</summary>
    private const int CoveringOrder = 5;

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
        var catalog = GameContent.Catalog();
        var engine = new Engine(catalog, log: new EngineLog(TextWriter.Null)) { InputProvider = HeadlessInputScript.Load(GameContent.ReplayPath(file)) };
        Assert.True(engine.Start(GameContent.SceneOf(catalog, file)));
        var layout = new UiLayout();
        var screen = new UiScreen(1280, 720);
        var shown = new List<(string Words, ScreenRect Band)>();
        var faults = new List<string>();
        for (var frame = 0; frame < 1500 && faults.Count < 5; frame++)
        {
            engine.Frame(1 / 60.0);
            layout.Build(engine.ActiveScene, screen);
            shown.Clear();
            for (var i = 0; i < layout.Count; i++)
            {
                ref readonly var element = ref layout[i];
                if (element.Shown && element.GameObject.GetComponent<Text>() is { InPlay: true, Value.Length: > 0 } text && Order(element.GameObject) < CoveringOrder)
                {
                    // The line the words sit on: the height of the font, centred in the element's place.
                    var place = element.Place;
                    var band = new ScreenRect(place.X, place.Y + (place.Height - text.FontSize) / 2, place.Width, text.FontSize);
                    foreach (var other in shown.Where(other => Overlap(other.Band, band)))
                    {
                        faults.Add($"frame {frame} in {engine.ActiveSceneName}: \"{other.Words}\" and \"{text.Value}\"");
                    }
                    shown.Add((text.Value, band));
                }
            }
        }
        engine.Shutdown();

        Assert.True(faults.Count == 0, $"{file}: words drawn over words\n" + string.Join("\n", faults));
    }

    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static int Order(GameObject target)
    {
        var order = 0;
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { } canvas)
            {
                order = canvas.SortingOrder;
            }
        }
        return order;
    }
}
