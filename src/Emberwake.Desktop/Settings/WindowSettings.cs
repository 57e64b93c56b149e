using static Raylib_cs.Raylib;

namespace Emberwake.Desktop;

/// <summary>
/// Applies the settings that belong to the window and the sound device, at start and on every change. The
/// fullscreen setting is how the game starts; F11 and Alt+Enter still switch the window at any time, and
/// the setting acts again only when it is changed.
/// </summary>
public sealed class WindowSettings
{
    private readonly RaylibAudio? audio;
    private bool fullscreen;

    public WindowSettings(PlayerSession session, RaylibAudio? audio)
    {
        this.audio = audio;
        var settings = session.Files.Settings;
        fullscreen = IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode);
        if (settings.Fullscreen && !fullscreen)
        {
            ToggleBorderlessWindowed();
        }
        fullscreen = settings.Fullscreen;
        audio?.SetVolumes(settings.EffectsVolume, settings.AmbienceVolume);
        session.SettingsChanged += Apply;
    }

    private void Apply(GameSettings settings)
    {
        if (settings.Fullscreen != fullscreen)
        {
            ToggleBorderlessWindowed();
            fullscreen = settings.Fullscreen;
        }
        audio?.SetVolumes(settings.EffectsVolume, settings.AmbienceVolume);
    }
}
