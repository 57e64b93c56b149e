using Emberwake.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Emberwake.Desktop;

/// <summary>
/// Applies the settings that belong to the window and the sound device, at start and on every change. The
/// fullscreen setting is how the game starts; switching with F11 or Alt+Enter changes the setting too, so
/// the next start is the way the player left it. A start with --fullscreen leaves the setting alone.
/// </summary>
public sealed class WindowSettings : IWindowPart
{
    private readonly PlayerSession session;
    private readonly IAudioBackend audio;
    private readonly IInputDevices keys;
    private bool fullscreen;

    public WindowSettings(PlayerSession session, IAudioBackend audio, IInputDevices keys)
    {
        this.session = session;
        this.audio = audio;
        this.keys = keys;
        var settings = session.Files.Settings;
        if (settings.Fullscreen && !IsFullscreen)
        {
            ToggleBorderlessWindowed();
        }
        fullscreen = IsFullscreen;
        audio.SetVolumes(settings.EffectsVolume, settings.AmbienceVolume);
        session.SettingsChanged += Apply;
    }

    private static bool IsFullscreen => IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode);

    /// <summary>Once a frame: F11 or Alt+Enter switch borderless fullscreen, and the setting follows.</summary>
    void IWindowPart.BeforeFrame(WindowFrame frame)
    {
        ToggleFullscreenOnRequest();
        Follow();
    }

    private void ToggleFullscreenOnRequest()
    {
        var alt = keys.KeyHeld(KeyboardKey.LeftAlt) || keys.KeyHeld(KeyboardKey.RightAlt);
        if (keys.KeyPressed(KeyboardKey.F11) || (alt && (keys.KeyPressed(KeyboardKey.Enter) || keys.KeyPressed(KeyboardKey.KpEnter))))
        {
            ToggleBorderlessWindowed();
        }
    }

    /// <summary>The player switched the window with its own keys.</summary>
    private void Follow()
    {
        var now = IsFullscreen;
        if (now != fullscreen)
        {
            fullscreen = now;
            session.Change(settings => settings.Fullscreen = now);
        }
    }

    private void Apply(GameSettings settings)
    {
        if (settings.Fullscreen != fullscreen)
        {
            ToggleBorderlessWindowed();
            fullscreen = IsFullscreen;
        }
        audio.SetVolumes(settings.EffectsVolume, settings.AmbienceVolume);
    }
}
