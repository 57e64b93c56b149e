namespace Emberwake.Desktop;

/// <summary>Which face buttons a gamepad has, as far as its name tells: lettered (the default) or marked with shapes.</summary>
public enum PadStyle
{
    Letters,
    Shapes,
}
