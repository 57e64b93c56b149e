namespace Emberwake.Desktop;

/// <summary>What the player asks of a menu.</summary>
public enum MenuCommand
{
    None,
    Up,
    Down,
    Left,
    Right,
    Choose,
    Back,
}
