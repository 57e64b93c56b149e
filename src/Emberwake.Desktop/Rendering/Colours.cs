namespace Emberwake.Desktop;

/// <summary>The one conversion from the scene's colours (0 to 1) to Raylib's bytes.</summary>
public static class Colours
{
    /// <summary>The warm white of the prompts' words, for the words the window adds over a level (the timer, the captions).</summary>
    public static readonly Raylib_cs.Color Words = new(255, 230, 180, 255);

    public static Raylib_cs.Color ToRaylib(Emberwake.Platform.Color colour, float brightness = 1f) => new(
        Channel(colour.R * brightness), Channel(colour.G * brightness), Channel(colour.B * brightness), Channel(colour.A));

    private static byte Channel(float value) => (byte)(Math.Clamp(value, 0f, 1f) * 255f + 0.5f);
}
