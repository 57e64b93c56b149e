namespace Emberwake.Platform;

/// <summary>A named value, usually from -1 to 1, that on-screen controls publish.</summary>
public sealed class VirtualAxis(string name)
{
    public string Name { get; } = name;

    public float Value { get; set; }
}
