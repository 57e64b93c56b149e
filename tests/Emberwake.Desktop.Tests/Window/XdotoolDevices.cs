using System.Diagnostics;
using Emberwake.Game;
using Emberwake.Platform;
using Raylib_cs;

namespace Emberwake.Desktop.Tests.Window;

/// <summary>
/// The window's own devices; at one frame, xdotool sends what the player would do through the X server. The
/// command comes from the engine at that frame, with window positions turned into the screen's; null means the
/// scene has no place for it. Notes the scenes loaded and whether the game was ever paused or the window fullscreen.
/// </summary>
public sealed class XdotoolDevices : IInputDevices, IDisposable
{
    private readonly RaylibDevices devices;
    private readonly Engine engine;
    private readonly int at;
    private readonly Func<Engine, Func<System.Numerics.Vector2, string>, string?> command;
    private int frame;
    private Process? xdotool;

    public XdotoolDevices(Engine engine, int at, Func<Engine, Func<System.Numerics.Vector2, string>, string?> command, EngineLog log)
    {
        devices = new RaylibDevices(log);
        this.engine = engine;
        this.at = at;
        this.command = command;
        engine.SceneLoaded += scene => Loaded.Add(scene.Name);
    }

    public List<string> Loaded { get; } = [];

    public bool Paused { get; private set; }

    public bool Fullscreen { get; private set; }

    public bool Sent { get; private set; }

    public string Problem { get; private set; } = "";

    public int PointerCount => devices.PointerCount;

    public System.Numerics.Vector2? Mouse => devices.Mouse;

    public void Poll()
    {
        devices.Poll();
        Paused |= GameDoor.For(engine).IsPaused;
        Fullscreen |= Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (++frame != at)
        {
            return;
        }
        if (command(engine, OnScreen) is not { } commands)
        {
            Problem = "the scene has no such place";
            return;
        }
        xdotool = Xdotool.Start(commands);
        Sent = xdotool is not null;
        Problem = Sent ? "" : "xdotool did not start (apt-get install xdotool; .ci/run installs it)";
    }

    public bool IsDown(DeviceInput input) => devices.IsDown(input);

    public (int Id, System.Numerics.Vector2 Position) PointerAt(int index) => devices.PointerAt(index);

    public bool ClickedBetweenFrames(out System.Numerics.Vector2 position) => devices.ClickedBetweenFrames(out position);

    public bool KeyPressed(KeyboardKey key) => devices.KeyPressed(key);

    public bool KeyHeld(KeyboardKey key) => devices.KeyHeld(key);

    public void Dispose()
    {
        xdotool?.WaitForExit();
        xdotool?.Dispose();
        devices.Dispose();
    }

    /// <summary>xdotool's "mousemove" to a place in the window.</summary>
    private static string OnScreen(System.Numerics.Vector2 place)
    {
        var window = Raylib.GetWindowPosition();
        return $"mousemove {(int)(window.X + place.X)} {(int)(window.Y + place.Y)}";
    }
}
