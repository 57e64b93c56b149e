using Emberwake.Desktop.Cli;
using Emberwake.Desktop.Tests.Input;
using Emberwake.Platform;

namespace Emberwake.Desktop.Tests.Menus;

/// <summary>
/// The game's own scenes with the window's input step, menus and settings around the engine, as the window
/// runs them frame by frame, on a 1280x720 window; the devices are a test's.
/// </summary>
public sealed class MenuHarness
{
    public MenuHarness(string scene, UserFolders? folders = null)
    {
        Engine = new Engine(new GameContent(null).Catalog(), new HeadlessGameLog(TextWriter.Null, false), new EngineLog(EngineOutput));
        Input = new DesktopInput(Devices, BindingsFile.Load(Path.Combine(new GameContent(null).Folder, "input", "bindings.json"), Engine.Log));
        Engine.InputProvider = Input;
        Session = new PlayerSession(Engine, Input, folders);
        Session.MenuPlaces = Layout;
        Parts = new WindowParts(Engine, Session);
        Assert.True(Engine.Start(scene), EngineOutput.ToString());
    }

    public Engine Engine { get; }

    public DesktopInput Input { get; }

    public PlayerSession Session { get; }

    /// <summary>The session as the window's one part, called as the window calls it.</summary>
    public WindowParts Parts { get; }

    private WindowFrame Frame { get; } = new();

    public FakeDevices Devices { get; } = new();

    public StringWriter EngineOutput { get; } = new();

    public MenuPage? Page => Session.Menus.Stack.Current;

    /// <summary>The lines of the open page as the player reads them.</summary>
    public IReadOnlyList<string> Lines => Page?.Items.Select(item => item.Text).ToArray() ?? [];

    public string Focused => Page!.Focused.Text;

    public static MenuLayout Layout(MenuPage page) => MenuLayout.Of(new ScreenRect(0, 0, 1280, 720), 1, page);

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Parts.BeforeFrame(Frame);
            Engine.Frame(Session.GameDelta(1 / 60.0));
            Frame.Scene = Engine.ActiveScene;
            Parts.AfterFrame(Frame);
        }
    }

    /// <summary>Presses and lets go of each input in turn, a frame each way.</summary>
    public void Press(params DeviceInput[] inputs)
    {
        foreach (var input in inputs)
        {
            Devices.Down.Add(input);
            Frames();
            Devices.Down.Remove(input);
            Frames();
        }
    }

    /// <summary>A click of the mouse on a line of the open page.</summary>
    public void Click(int line)
    {
        var place = Layout(Page!).Item(line);
        Devices.Pointers[0] = new System.Numerics.Vector2(place.X + place.Width / 2, place.Y + place.Height / 2);
        Frames();
        Devices.Pointers.Clear();
        Frames();
    }
}
