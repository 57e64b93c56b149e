using System.Numerics;
using Emberwake.Desktop.Cli;
using Emberwake.Platform;
using Emberwake.Platform.SceneFiles;

namespace Emberwake.Desktop.Tests.Window;

/// <summary>
/// A click whose press and release reach the window together, as a touchpad's tap sends them (xdotool's click
/// sends both at once, 0 ms apart), sent through the X server onto the window's own devices: it chooses the
/// menu line and presses the level's control under it.
/// </summary>
[Collection(OneWindowAtATime.Name)]
public class QuickClickWindowTests
{
    /// <summary>The pointer comes to the place at this frame, and clicks a moment later.</summary>
    private const int MoveAt = 40;
    private const int Frames = 200;

    private static readonly string[] FreshTitle = ["New game", "Settings", "Credits", "Quit"];

    [NeedsDisplayFact]
    public void A_click_of_no_length_chooses_the_title_s_menu_line()
    {
        var run = Click(null, _ => NewGameLine());

        Assert.Equal(["Main Menu", "Prologue"], run.Loaded);
    }

    /// <summary>The middle of a fresh player's first line on the title, under the emblem, in the window.</summary>
    internal static Vector2 NewGameLine()
    {
        var page = new MenuPage("", [.. FreshTitle.Select(text => new MenuItem(text, () => { }))]);
        var places = new MenuPlace();
        places.Frame(Letterbox.Fit(WindowGame.DefaultWidth, WindowGame.DefaultHeight, WorldRenderer.PictureWidth, WorldRenderer.PictureHeight));
        var line = places.Of(page, onTitle: true).Item(0);
        return new Vector2(line.X + line.Width / 2, line.Y + line.Height / 2);
    }

    [NeedsDisplayFact]
    public void A_click_of_no_length_presses_the_level_s_pause_control()
    {
        var run = Click("Level 1", engine =>
        {
            var layout = new UiLayout();
            layout.Build(engine.ActiveScene, new UiScreen(WindowGame.DefaultWidth, WindowGame.DefaultHeight));
            for (var i = 0; i < layout.Count; i++)
            {
                if (layout[i].GameObject.Id == "pause")
                {
                    var place = layout[i].Place;
                    return new Vector2(place.X + place.Width / 2, place.Y + place.Height / 2);
                }
            }
            return null;
        });

        Assert.True(run.Paused, "the level is not paused");
    }

    private static ClickRun Click(string? scene, Func<Engine, Vector2?> place)
    {
        var options = new WindowOptions(scene, Mute: true, Frames: Frames)
        {
            BindingsPath = ContentFolder.BindingsFile(new GameContent(null).Folder),
        };
        XdotoolDevices? devices = null;
        var log = new StringWriter();
        var code = WindowGame.Run(options, new GameContent(null).Catalog(),
            engine => devices = new XdotoolDevices(engine, MoveAt, (engine, onScreen) => place(engine) is { } at ? $"{onScreen(at)} sleep 0.4 click 1" : null, new EngineLog(log)),
            TextWriter.Null);

        Assert.Equal(0, code);
        Assert.True(devices!.Sent, $"no place to click: {devices.Problem}");
        Assert.DoesNotContain("quick clicks", log.ToString(), StringComparison.Ordinal);
        return new ClickRun(devices.Loaded, devices.Paused);
    }

    private sealed record ClickRun(List<string> Loaded, bool Paused);
}
