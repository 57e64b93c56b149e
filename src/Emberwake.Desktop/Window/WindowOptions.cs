using Emberwake.Platform;

namespace Emberwake.Desktop;

/// <summary>How to play in a window.</summary>
/// <param name="Scene">The scene to start in; null for the title ("Main Menu"), or the first level when the content has no title that loads.</param>
/// <param name="Fullscreen">Start in borderless fullscreen (F11 and Alt+Enter switch at any time).</param>
/// <param name="Mute">Play no sound, on purpose.</param>
/// <param name="ScreenshotPath">Write the window's picture there as PNG after the last frame.</param>
/// <param name="Frames">Play this many frames, then exit; null plays until the window is closed.</param>
public sealed record WindowOptions(string? Scene = null, bool Fullscreen = false, bool Mute = false, string? ScreenshotPath = null, int? Frames = null)
{
    /// <summary>The content folder whose pictures are drawn; null for the one found from the program's folder.</summary>
    public string? ContentFolder { get; init; }

    /// <summary>The bindings file; null for content/input/bindings.json.</summary>
    public string? BindingsPath { get; init; }

    /// <summary>The window's size in pixels at the start (tests look at other sizes).</summary>
    public (int Width, int Height) Size { get; init; } = (WindowGame.DefaultWidth, WindowGame.DefaultHeight);

    /// <summary>Where the player's settings and progress live; null plays without reading or writing them (--no-save).</summary>
    public UserFolders? Folders { get; init; }

    /// <summary>Takes frame time figures and prints them at the end (the benchmark's); null measures nothing.</summary>
    public FrameProbe? Probe { get; init; }

    /// <summary>An input script played in place of the devices, at the replays' fixed delta.</summary>
    public HeadlessInputScript? Input { get; init; }

    /// <summary>Where to write what the player did as an input script, at the end of the run.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Where the player starts in the first scene, or null for where the scene puts it.</summary>
    public StartPlace? At { get; init; }

    /// <summary>Content to watch, reloading the running scene when a file of it is saved; null for no watching.</summary>
    public Tools.WatchedContent? Watch { get; init; }

    /// <summary>Start with the debug view on (F3 switches it).</summary>
    public bool Debug { get; init; }

    /// <summary>Where to write each frame's brightness figures for the flash checks; null measures nothing.</summary>
    public string? BrightnessPath { get; init; }

    /// <summary>Stamp each game log line with its frame and game time, as a headless run's trace does.</summary>
    public bool Trace { get; init; }

    /// <summary>
    /// Show frames as fast as they are drawn, without waiting for the display's rate: for a script or a recording
    /// that steps the game 1/60 s a frame and that no one watches, such as the window tests.
    /// </summary>
    public bool Unpaced { get; init; }

    /// <summary>Print a hash of the final state when play ends, as <c>run --hash</c> does: a window replay can be checked against a headless one.</summary>
    public bool Hash { get; init; }
}
