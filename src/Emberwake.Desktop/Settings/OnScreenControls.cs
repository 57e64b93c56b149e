namespace Emberwake.Desktop;

/// <summary>When the level's on-screen buttons show.</summary>
public enum OnScreenControls
{
    /// <summary>For touch and mouse; hidden while the keyboard or a gamepad is in use.</summary>
    Automatic,
    Always,
    Never,
}
