namespace Emberwake.Desktop;

/// <summary>
/// The last step of the world's picture, in one pass onto the window: the world times the light map, so
/// only lit places show. Both come from the world renderer's one texture: the world's pixels read exactly,
/// the light map filtered from its strip below the picture and held inside it. The map holds light at half
/// strength, so a strong light can brighten the world to twice its own colours, as a flame does close by.
/// Then a faint extra of the light's own colour where it is strong, so every light glows in the air; and a
/// dither of half a colour step, so the long soft falls into darkness show no bands.
/// </summary>
public static class DarknessShader
{
    public static readonly string Fragment = $$"""
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;

        const vec2 targetSize = vec2({{WorldRenderer.PictureWidth}}.0, {{WorldRenderer.TargetHeight}}.0);
        const float mapTop = {{WorldRenderer.LightMapHeight}}.0 / targetSize.y;
        const float mapScale = 1.0 / {{WorldRenderer.LightMapReduction}}.0;
        const vec2 mapLowest = vec2(0.5) / targetSize;
        const vec2 mapHighest = vec2({{WorldRenderer.LightMapWidth}}.0 - 0.5, {{WorldRenderer.LightMapHeight}}.0 - 0.5) / targetSize;
        const float haze = 0.05;

        void main()
        {
            vec3 world = texelFetch(texture0, ivec2(fragTexCoord * targetSize), 0).rgb;
            vec2 mapAt = clamp(vec2(fragTexCoord.x, fragTexCoord.y - mapTop) * mapScale, mapLowest, mapHighest);
            vec3 light = texture(texture0, mapAt).rgb * 2.0;
            vec3 colour = world * light + light * light * haze;
            float noise = fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715))));
            finalColor = vec4(colour + (noise - 0.5) / 255.0, 1.0);
        }
        """;
}
