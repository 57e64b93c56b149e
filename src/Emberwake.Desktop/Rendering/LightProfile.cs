namespace Emberwake.Desktop;

/// <summary>
/// How a light's strength falls with the distance from its centre, as a few rings: flat inside, linear
/// between rings, nothing past the last. The light map is drawn from these rings and
/// <see cref="LightField.At"/> reads the same rings, so the picture and the checks agree to the pixel.
/// A light that keeps the character alive (its object a "light" area) is shaped by that area: full over
/// the whole area, falling steeply across its edge, then a faint halo out to the light's own reach, so
/// what looks lit is safe and what looks dark is not. Any other light (a lamp's ember, a door's glow) falls
/// softly over its whole reach.
/// </summary>
public static class LightProfile
{
    /// <summary>Rings after the flat centre, for either shape.</summary>
    public const int Rings = 12;

    /// <summary>The fall across an area's edge starts this far inside it and ends this far outside (world units).</summary>
    public const float FallInside = 0.2f;
    public const float FallOutside = 0.4f;

    /// <summary>What is left past an area's edge, as a share of the light: a glow in the air, never enough to read as lit.</summary>
    public const float Halo = 0.04f;

    private const int FallRings = 7;
    private const float SoftInner = 0.4f;

    /// <summary>
    /// The radii (from the centre, increasing) and strengths of the rings of a light of <paramref name="radius"/>
    /// whose area (0 for none) is <paramref name="area"/>; inside the first ring the light is as strong as there.
    /// </summary>
    public static void Fill(float radius, float area, Span<float> radii, Span<float> values)
    {
        if (area <= 0)
        {
            for (var i = 0; i <= Rings; i++)
            {
                var d = SoftInner + (1 - SoftInner) * i / Rings;
                radii[i] = d * radius;
                values[i] = Soft(d);
            }
            return;
        }
        var start = MathF.Max(0, area - FallInside);
        var end = area + FallOutside;
        for (var i = 0; i < FallRings; i++)
        {
            var t = i / (FallRings - 1f);
            radii[i] = start + (end - start) * t;
            values[i] = 1 - Smooth(t) * (1 - Halo);
        }
        var reach = MathF.Max(radius, end + 0.5f);
        for (var i = FallRings; i <= Rings; i++)
        {
            var t = (i - FallRings + 1f) / (Rings - FallRings + 1f);
            radii[i] = end + (reach - end) * t;
            var fade = 1 - Smooth(t);
            values[i] = Halo * fade * fade;
        }
    }

    /// <summary>The share of the light at <paramref name="distance"/> from its centre: the rings, linear between them.</summary>
    public static float At(float distance, float radius, float area)
    {
        Span<float> radii = stackalloc float[Rings + 1];
        Span<float> values = stackalloc float[Rings + 1];
        Fill(radius, area, radii, values);
        if (distance <= radii[0])
        {
            return values[0];
        }
        for (var i = 1; i <= Rings; i++)
        {
            if (distance <= radii[i])
            {
                var t = (distance - radii[i - 1]) / (radii[i] - radii[i - 1]);
                return values[i - 1] + (values[i] - values[i - 1]) * t;
            }
        }
        return 0;
    }

    private static float Smooth(float t) => t * t * (3 - 2 * t);

    /// <summary>A long smooth fall from full at <see cref="SoftInner"/> of the radius to nothing at the radius.</summary>
    private static float Soft(float distance)
    {
        var fade = 1f - Smooth(Math.Clamp((distance - SoftInner) / (1f - SoftInner), 0f, 1f));
        return fade * fade * (0.6f + 0.4f * fade);
    }
}
