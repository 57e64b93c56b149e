namespace Emberwake.Desktop;

/// <summary>A direction of the left stick, pushed past half way, that counts as a held button.</summary>
public enum StickDirection
{
    Left,
    Right,
    Up,
    Down,
}
