using System.Diagnostics;
using System.Numerics;
using Emberwake.Desktop.Cli;
using Emberwake.Game;
using Emberwake.Platform;
using Emberwake.Platform.SceneFiles;
using Raylib_cs;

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
        // A fresh player's title, under the emblem.
        var page = new MenuPage("", [.. FreshTitle.Select(text => new MenuItem(text, () => { }))]);
        var places = new MenuPlace();
        places.Frame(Letterbox.Fit(WindowGame.DefaultWidth, WindowGame.DefaultHeight, WorldRenderer.PictureWidth, WorldRenderer.PictureHeight));
        var line = places.Of(page, onTitle: true).Item(0);

        var run = Click(null, _ => new Vector2(line.X + line.Width / 2, line.Y + line.Height / 2));

        Assert.Equal(["Main Menu", "Prologue"], run.Loaded);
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
        ClickingDevices? devices = null;
        var log = new StringWriter();
        var code = WindowGame.Run(options, new GameContent(null).Catalog(), engine => devices = new ClickingDevices(engine, place, new EngineLog(log)), TextWriter.Null);

        Assert.Equal(0, code);
        Assert.True(devices!.Sent, $"no place to click: {devices.Problem}");
        Assert.DoesNotContain("quick clicks", log.ToString(), StringComparison.Ordinal);
        return new ClickRun(devices.Loaded, devices.Paused);
    }

    private sealed record ClickRun(List<string> Loaded, bool Paused);

    /// <summary>The window's own devices; at a frame, xdotool moves the X pointer onto the place and clicks once.</summary>
    private sealed class ClickingDevices : IInputDevices, IDisposable
    {
        private readonly RaylibDevices devices;
        private readonly Engine engine;
        private readonly Func<Engine, Vector2?> place;
        private int frame;
        private Process? xdotool;

        public ClickingDevices(Engine engine, Func<Engine, Vector2?> place, EngineLog log)
        {
            devices = new RaylibDevices(log);
            this.engine = engine;
            this.place = place;
            engine.SceneLoaded += scene => Loaded.Add(scene.Name);
        }

        public List<string> Loaded { get; } = [];

        public bool Paused { get; private set; }

        public bool Sent { get; private set; }

        public string Problem { get; private set; } = "";

        public int PointerCount => devices.PointerCount;

        public Vector2? Mouse => devices.Mouse;

        public void Poll()
        {
            devices.Poll();
            Paused |= GameDoor.For(engine).IsPaused;
            if (++frame != MoveAt)
            {
                return;
            }
            if (place(engine) is not { } at)
            {
                Problem = "the scene has no such place";
                return;
            }
            var window = Raylib.GetWindowPosition();
            var x = (int)(window.X + at.X);
            var y = (int)(window.Y + at.Y);
            xdotool = Xdotool.Start($"mousemove {x} {y} sleep 0.4 click 1");
            Sent = xdotool is not null;
            Problem = Sent ? "" : "xdotool did not start (apt-get install xdotool; .ci/run installs it)";
        }

        public bool IsDown(DeviceInput input) => devices.IsDown(input);

        public (int Id, Vector2 Position) PointerAt(int index) => devices.PointerAt(index);

        public bool ClickedBetweenFrames(out Vector2 position) => devices.ClickedBetweenFrames(out position);

        public void Dispose()
        {
            xdotool?.WaitForExit();
            xdotool?.Dispose();
            devices.Dispose();
        }
    }
}
