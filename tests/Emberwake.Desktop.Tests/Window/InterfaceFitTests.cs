/*
 * Loads each scene of the game's catalog in a headless engine and checks its interface by
 * arithmetic alone, without opening a window. For each window size, Letterbox.Fit gives the
 * picture's rectangle and UiScreen.Of turns that into the interface's screen. One theory lays the
 * scene out on it and compares the controls' rectangles; the other takes only the scale and works
 * out the height of the text.
 */
using Emberwake.Desktop.Cli;
using Emberwake.Platform;

namespace Emberwake.Desktop.Tests.Window;

/// <summary>Every shipped scene's interface at the window sizes players have, laid out as the window lays it out.</summary>
public class InterfaceFitTests
{
    /// <summary>
    /// The shapes run from 4:3 (800x600) through 16:10 and 16:9 to the very wide 2560x1080, so the
    /// picture's fit is tried on windows both narrower and wider than 16:9.
    /// </summary>
    private static readonly (int Width, int Height)[] Windows = [(640, 360), (800, 600), (1024, 768), (1280, 720), (1280, 800), (1366, 768), (1920, 1080), (2560, 1080)];

    /// <summary>
    /// The cases come from the catalog, so a scene added there is checked with no change here.
    /// </summary>
    public static TheoryData<string> Scenes => [.. new GameContent(null).Catalog().SceneNames.Order(StringComparer.Ordinal)];

    /// <summary>
    /// Builds a new engine on each call, so no case sees another's state. One frame of a sixtieth
    /// of a second is played before the scene is handed out, so the checks see it as it stands
    /// after its first update.
    /// </summary>
    private static Scene Load(string name)
    {
        var engine = new Engine(new GameContent(null).Catalog(), new HeadlessGameLog(TextWriter.Null, false), new EngineLog(TextWriter.Null));
        Assert.True(engine.Start(name));
        engine.Frame(1 / 60.0);
        return engine.ActiveScene!;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void No_two_controls_overlap_and_every_one_stays_in_the_world_s_place_at_any_size(string name)
    {
        var scene = Load(name);
        foreach (var (width, height) in Windows)
        {
            var box = Letterbox.Fit(width, height, WorldRenderer.PictureWidth, WorldRenderer.PictureHeight, PictureFit.Fill);
            var layout = new UiLayout();
            layout.Build(scene, UiScreen.Of(box));
            // Only elements that are shown and carry a Control count; hidden ones and plain text
            // or pictures may lie anywhere.
            var controls = Enumerable.Range(0, layout.Count).Select(i => layout[i])
                .Where(element => element.Shown && element.GameObject.GetComponent<Control>() is not null).ToList();
            foreach (var control in controls)
            {
                var place = control.Place;
                // Half a pixel of slack on each side keeps rounding in the layout from failing a
                // control that sits right on the picture's edge.
                Assert.True(place.X >= box.X - 0.5f && place.Y >= box.Y - 0.5f && place.X + place.Width <= box.X + box.Width + 0.5f && place.Y + place.Height <= box.Y + box.Height + 0.5f,
                    $"{name} at {width}x{height}: {control.GameObject} at {place} leaves the picture {box}");
                foreach (var other in controls)
                {
                    // A control is not compared with itself, nor with one that contains it or lies
                    // inside it in the hierarchy, since those are expected to share space.
                    if (ReferenceEquals(control.GameObject, other.GameObject) || Nested(control.GameObject, other.GameObject))
                    {
                        continue;
                    }
                    Assert.False(Overlap(place, other.Place), $"{name} at {width}x{height}: {control.GameObject} {place} overlaps {other.GameObject} {other.Place}");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void No_text_is_drawn_below_12_pixels_at_any_window_size_the_game_allows(string name)
    {
        var texts = Load(name).FindAll<Text>();
        foreach (var (width, height) in Windows)
        {
            // The fit takes part in choosing the picture's size and with it the scale, so text
            // that is large enough under one may be too small under the other.
            foreach (var fit in new[] { PictureFit.Fill, PictureFit.WholeNumber })
            {
                var scale = UiScreen.Of(Letterbox.Fit(width, height, WorldRenderer.PictureWidth, WorldRenderer.PictureHeight, fit)).Scale;
                foreach (var text in texts)
                {
                    // The window's pixel font is 10 pixels high at its own size.
                    Assert.True(UiScreen.TextSize(text.FontSize, scale, 10) >= 12, $"{name} at {width}x{height} ({fit}): {text.GameObject} \"{text.Value}\" at {text.FontSize} units");
                }
            }
        }
        // The menus' and notices' words too, in the smallest window the game opens to.
        var smallest = UiScreen.Of(Letterbox.Fit(WorldRenderer.PictureWidth, WorldRenderer.PictureHeight, WorldRenderer.PictureWidth, WorldRenderer.PictureHeight, PictureFit.Fill)).Scale;
        Assert.True(UiScreen.TextSize(MenuLayout.ItemUnits, smallest, 10) >= 12);
    }

    /// <summary>
    /// Rectangles overlap only when they share more than half a pixel on both axes, so touching
    /// edges pass. With one spanning 0 to 10, a neighbour starting at 9.6 is clear because 9.6 is
    /// not below 9.5, while one starting at 9.4 overlaps on that axis.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width - 0.5f && b.X < a.X + a.Width - 0.5f && a.Y < b.Y + b.Height - 0.5f && b.Y < a.Y + a.Height - 0.5f;

    /// <summary>
    /// Asked both ways round, because either of the two may be the outer one.
    /// </summary>
    private static bool Nested(GameObject a, GameObject b) => a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform);
}
