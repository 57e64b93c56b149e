namespace Emberwake.Platform;

/// <summary>A colour as four channels from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A)
{
    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1);
    public static readonly Color Red = new(1, 0, 0, 1);
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public Color WithAlpha(float alpha) => new(R, G, B, alpha);

    /// <summary>Per-channel linear blend; weight 0 gives <paramref name="from"/>, 1 gives <paramref name="to"/>.</summary>
    public static Color Lerp(Color from, Color to, float weight) => new(
        from.R + (to.R - from.R) * weight,
        from.G + (to.G - from.G) * weight,
        from.B + (to.B - from.B) * weight,
        from.A + (to.A - from.A) * weight);
}
