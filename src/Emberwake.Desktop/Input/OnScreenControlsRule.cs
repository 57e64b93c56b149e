namespace Emberwake.Desktop;

/// <summary>Whether the level's on-screen buttons show, by the setting and the device the player used last.</summary>
public static class OnScreenControlsRule
{
    /// <summary>The ids of the level's touch buttons.</summary>
    public static readonly IReadOnlySet<string> Buttons = new HashSet<string>(StringComparer.Ordinal) { "left", "right", "jump", "interact", "pause", "restart" };

    public static bool Show(OnScreenControls setting, InputDevice last) => setting switch
    {
        OnScreenControls.Always => true,
        OnScreenControls.Never => false,
        _ => last is InputDevice.Mouse or InputDevice.Touch,
    };
}
