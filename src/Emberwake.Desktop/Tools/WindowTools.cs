using System.Diagnostics;
using Emberwake.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Emberwake.Desktop.Tools;

/// <summary>
/// The level maker's tools in the window: an input script played in place of the devices, a recording of what
/// the player did, the player's start at a chosen place, the reload of the scene on a save, and the debug view.
/// While a script plays or a recording runs, the game steps at the replays' fixed delta, one game frame per shown
/// frame, so that the same script played headless goes the same way, frame for frame.
/// </summary>
public sealed class WindowTools : IDisposable, IWindowPart
{
    private readonly WindowOptions options;
    private readonly InputRecorder? recorder;
    private readonly HotReload? reload;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly ProblemBanner banner = new();
    private readonly Font font;
    private readonly DebugView debug;
    private readonly Stopwatch work = new();
    private readonly Engine engine;
    private readonly DesktopInput devices;
    private bool wasFocused = IsWindowFocused();
    private double savedAt;
    private int savedChanges = -1;
    private bool saveFailed;

    /// <param name="takeBindings">Takes a bindings file saved while watching.</param>
    /// <param name="font">The font of the tools' text on screen.</param>
    /// <param name="takePictures">Reads the pictures again after a save; returns the first fault, or null.</param>
    public WindowTools(WindowOptions options, Engine engine, DesktopInput devices, Action<InputBindings> takeBindings, string firstScene, Font font, Func<string?> takePictures)
    {
        this.options = options;
        this.font = font;
        this.engine = engine;
        this.devices = devices;
        debug = new DebugView(font) { On = options.Debug };
        IInputProvider input = options.Input is { } script ? script : devices;
        if (options.RecordPath is not null)
        {
            recorder = new InputRecorder(input, firstScene, options.At);
            input = recorder;
        }
        engine.InputProvider = input;
        options.At?.Follow(engine, firstScene);
        if (options.Watch is { } watched)
        {
            reload = new HotReload(engine, watched, takeBindings, options.BindingsPath, takePictures: takePictures);
        }
    }

    /// <summary>An unpaced run is one no one watches (a test's), so it steps as a script does.</summary>
    public bool FixedStep => options.Input is not null || options.RecordPath is not null || options.Unpaced;

    /// <summary>
    /// Before each frame: a window that lost its focus lets go of the player's input, F3 switches the debug
    /// view; saves of watched files are taken, and the scene reloads once they settle.
    /// </summary>
    public void BeforeFrame(WindowFrame frame)
    {
        work.Restart();
        var focused = IsWindowFocused();
        if (wasFocused && !focused)
        {
            FocusLost();
        }
        wasFocused = focused;
        if (devices.Devices.KeyPressed(KeyboardKey.F3))
        {
            debug.On = !debug.On;
        }
        reload?.Poll(clock.Elapsed.TotalSeconds);
        SaveAsItGoes();
    }

    /// <summary>
    /// Writes the recording out once a second while it grows (whole, by a rename over the last copy), so a
    /// long take stopped by a signal, a crash or a closed window keeps all but its last second.
    /// </summary>
    private void SaveAsItGoes()
    {
        var now = clock.Elapsed.TotalSeconds;
        if (recorder is null || options.RecordPath is not { } path || now - savedAt < 1 || recorder.Changes == savedChanges)
        {
            return;
        }
        savedAt = now;
        savedChanges = recorder.Changes;
        try
        {
            recorder.Save(path);
            saveFailed = false;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Said once until a write works again; the last good copy stays in place.
            if (!saveFailed)
            {
                engine.Log.Error($"{path}: cannot write the recording ({error.Message.TrimEnd('.')}); trying again each second");
            }
            saveFailed = true;
        }
    }

    /// <summary>The delta to run the next frame with, given the window's own.</summary>
    public double Delta(double windowDelta) => FixedStep ? HeadlessOptions.DefaultDelta : windowDelta;

    /// <summary>
    /// The window lost focus: let go of every key and pointer and pause the level, as the player would. A script
    /// that plays goes on untouched, as it would headless; a recording writes the letting go down.
    /// </summary>
    private void FocusLost()
    {
        if (options.Input is not null)
        {
            return;
        }
        if (recorder is null)
        {
            LetGo(engine, devices);
        }
        else
        {
            recorder.Between(engine, e => LetGo(e, devices));
        }
    }

    /// <summary>Draws the tools' own pictures over the game, in window pixels.</summary>
    public void Draw(WindowFrame frame)
    {
        var top = banner.Draw(font, reload?.Problem, (int)frame.Screen.Width);
        if (debug.On)
        {
            debug.FrameTimes.Add(frame.WallDelta * 1000.0);
            debug.WorkTimes.Add(work.Elapsed.TotalMilliseconds);
            debug.Draw(frame.Scene, frame.View, frame.Box, GetMousePosition(), top);
        }
    }

    /// <summary>Writes the recording, if any; false (the reason in the log) when it cannot be written.</summary>
    public bool Finish(EngineLog log)
    {
        if (recorder is null || options.RecordPath is not { } path)
        {
            return true;
        }
        try
        {
            recorder.Save(path);
            log.Info($"recorded {recorder.Lines.Count} actions to {path}");
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Error($"{path}: cannot write the recording ({error.Message.TrimEnd('.')})");
            return false;
        }
    }

    public void Dispose() => reload?.Dispose();

    private static void LetGo(Engine engine, DesktopInput devices)
    {
        devices.ReleaseAll(engine);
        devices.PauseThroughControl(engine);
    }
}
