namespace Emberwake.Desktop;

/// <summary>
/// The last step of the world's picture, in one pass onto the window: the world times the light map, so
/// only lit places show. The map holds light at a quarter of its strength (<see cref="LightField.MapShare"/>),
/// so crowded lights brighten the world beyond its own colours, as a flame does close by, without a
/// channel filling up and turning the light's colour. Beyond a light's full strength the brightening eases
/// off (<see cref="LightField.Shown"/>, the same curve): things right beside a torch and a lamp glow, but keep
/// their colours instead of washing out to white. Then a faint extra of the light's own colour where it is
/// strong, so every light glows in the air; and a dither of half a colour step, so the long soft falls into
/// darkness show no bands.
/// </summary>
public static class DarknessShader
{
    public const string LightMapUniform = "lightMap";

    public static readonly string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D lightMap;
        out vec4 finalColor;

        const float haze = 0.05;
        const float knee = {KNEE};
        const float headroom = {HEADROOM};

        void main()
        {
            vec3 world = texture(texture0, fragTexCoord).rgb;
            vec3 light = texture(lightMap, fragTexCoord).rgb * 4.0;
            vec3 glow = min(light, vec3(2.0));
            float strongest = max(light.r, max(light.g, light.b));
            vec3 shown = strongest > knee
                ? light * ((knee + headroom * (1.0 - exp((knee - strongest) / headroom))) / strongest)
                : light;
            vec3 colour = world * shown + glow * glow * haze;
            float noise = fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715))));
            finalColor = vec4(colour + (noise - 0.5) / 255.0, 1.0);
        }
        """.Replace("{KNEE}", Number(LightField.Knee), StringComparison.Ordinal)
            .Replace("{HEADROOM}", Number(LightField.Headroom), StringComparison.Ordinal);

    private static string Number(float value) => value.ToString("0.0###", System.Globalization.CultureInfo.InvariantCulture);
}
