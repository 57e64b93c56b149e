using Emberwake.Desktop.Cli;
using Emberwake.Platform;
using Emberwake.Platform.SceneFiles;

namespace Emberwake.Desktop.Tests.Window;

/// <summary>
/// A key whose press and release reach the window together (xdotool's key sends both at once, 0 ms apart), sent
/// through the X server onto the window's own devices: it chooses the title's menu line, takes the torch at
/// Level 1's start, once, as a key held long enough to repeat does, and switches the window to fullscreen.
/// </summary>
[Collection(OneWindowAtATime.Name)]
public class KeyTapWindowTests
{
    /// <summary>The pointer comes into the window at this frame (the key goes where it is), and the key a moment later.</summary>
    private const int MoveAt = 40;
    private const int Frames = 200;

    [NeedsDisplayFact]
    public void A_key_tap_of_no_length_chooses_the_title_s_menu_line()
    {
        // The pointer rests on the first line, as the mouse would choose it: the key chooses what is marked.
        var (devices, _) = Key(null, QuickClickWindowTests.NewGameLine(), "key --delay 0 Return", Frames);

        Assert.Equal(["Main Menu", "Prologue"], devices.Loaded);
    }

    /// <summary>E takes the torch she starts beside; held past the keyboard's repeat, it still takes it once and drops nothing.</summary>
    [NeedsDisplayTheory]
    [InlineData("key --delay 0 e", Frames)]
    [InlineData("keydown e sleep 1.5 keyup e", 260)]
    public void The_interact_key_takes_level_1_s_first_torch_once(string keys, int frames)
    {
        var (_, said) = Key("Level 1", new(WindowGame.DefaultWidth / 2, WindowGame.DefaultHeight / 2), keys, frames);

        Assert.Equal(["Pick Up Torch"], said.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).Where(line => line.Contains("Torch", StringComparison.Ordinal)));
    }

    [NeedsDisplayTheory]
    [InlineData("key --delay 0 F11")]
    [InlineData("key --delay 0 alt+Return")]
    public void A_key_tap_of_no_length_switches_the_window_to_fullscreen(string keys)
    {
        var (devices, _) = Key("Level 1", new(WindowGame.DefaultWidth / 2, WindowGame.DefaultHeight / 2), keys, Frames);

        Assert.True(devices.Fullscreen);
    }

    private static (XdotoolDevices Devices, string Said) Key(string? scene, System.Numerics.Vector2 pointer, string keys, int frames)
    {
        var options = new WindowOptions(scene, Mute: true, Frames: frames)
        {
            BindingsPath = ContentFolder.BindingsFile(new GameContent(null).Folder),
        };
        XdotoolDevices? devices = null;
        var said = new StringWriter();
        var code = WindowGame.Run(options, new GameContent(null).Catalog(),
            engine => devices = new XdotoolDevices(engine, MoveAt, (_, onScreen) => $"{onScreen(pointer)} sleep 0.4 {keys}", new EngineLog(TextWriter.Null)),
            said);

        Assert.Equal(0, code);
        Assert.True(devices!.Sent, devices.Problem);
        return (devices, said.ToString());
    }
}
