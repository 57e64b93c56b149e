using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Raylib_cs.Color;

namespace Emberwake.Desktop;

/// <summary>
/// A change of scene dissolves instead of cutting: as a scene ends, its last moment is drawn once more into
/// a picture of its own, which is laid over the new scene and fades away over <see cref="FadeSeconds"/>.
/// Nothing is drawn twice while no scene changes. The menus and the level tools are drawn over it all.
/// </summary>
public sealed class SceneCrossfade : IDisposable, IWindowPart
{
    public const float FadeSeconds = 0.4f;

    // The kept picture is laid over by its colours alone: the interface's see-through pieces leave the
    // picture's own alpha below one in places, which must not thin the old scene there.
    private const string OpaqueFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;

        void main()
        {
            finalColor = vec4(texture(texture0, fragTexCoord).rgb, fragColor.a);
        }
        """;

    private readonly Shader opaque;
    private RenderTexture2D kept;
    private int width;
    private int height;
    private float left;

    public SceneCrossfade() => opaque = LoadShaderFromMemory(null, OpaqueFragment);

    /// <summary>How much of the ended scene still shows, 0 to 1.</summary>
    public float Remaining => left / FadeSeconds;

    /// <summary>Draws the ending scene's last picture (by <paramref name="draw"/>, in window pixels) and starts the dissolve.</summary>
    public void Keep(int windowWidth, int windowHeight, Action draw)
    {
        if (windowWidth != width || windowHeight != height)
        {
            Unload();
            (width, height) = (Math.Max(windowWidth, 1), Math.Max(windowHeight, 1));
            kept = LoadRenderTexture(width, height);
        }
        BeginTextureMode(kept);
        ClearBackground(Color.Black);
        draw();
        EndTextureMode();
        left = FadeSeconds;
    }

    void IWindowPart.Draw(WindowFrame frame) => Overlay(frame.Box.WindowWidth, frame.Box.WindowHeight, (float)frame.RealDelta);

    /// <summary>Lays the ended scene's picture over the window while it fades, <paramref name="seconds"/> of real time after the last frame.</summary>

    public void Overlay(int windowWidth, int windowHeight, float seconds)
    {
        if (left <= 0)
        {
            return;
        }
        // A window resized during the dissolve stretches the picture over it for the moment that is left.
        BeginShaderMode(opaque);
        DrawTexturePro(kept.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, windowWidth, windowHeight),
            Vector2.Zero, 0, new Color(255, 255, 255, (int)MathF.Round(255 * Remaining)));
        EndShaderMode();
        left = MathF.Max(0, left - seconds);
    }

    public void Dispose()
    {
        Unload();
        UnloadShader(opaque);
    }

    private void Unload()
    {
        if (width > 0)
        {
            UnloadRenderTexture(kept);
        }
    }
}
