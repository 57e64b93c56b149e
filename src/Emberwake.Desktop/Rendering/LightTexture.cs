using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Emberwake.Desktop;

/// <summary>
/// The soft round spot that every light draws: full strength over its inner part, so the safe ground reads
/// clearly, then a long smooth fall to nothing at the light's radius. Filtered, so it stays smooth at any size.
/// </summary>
public static unsafe class LightTexture
{
    public const int Size = 256;

    /// <summary>Brightness at a distance from the centre, in radii (0 centre, 1 edge).</summary>
    public static float Falloff(float distance)
    {
        const float inner = 0.4f;
        if (distance <= inner)
        {
            return 1f;
        }
        var t = Math.Clamp((distance - inner) / (1f - inner), 0f, 1f);
        var fade = 1f - t * t * (3f - 2f * t);
        return fade * fade * (0.6f + 0.4f * fade);
    }

    public static Texture2D Create()
    {
        var image = GenImageColor(Size, Size, new Color(0, 0, 0, 255));
        var bytes = (byte*)image.Data;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = (x + 0.5f) / (Size / 2f) - 1f;
                var dy = (y + 0.5f) / (Size / 2f) - 1f;
                var value = (byte)(Falloff(MathF.Sqrt(dx * dx + dy * dy)) * 255f + 0.5f);
                var at = (y * Size + x) * 4;
                bytes[at] = value;
                bytes[at + 1] = value;
                bytes[at + 2] = value;
                bytes[at + 3] = 255;
            }
        }
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
