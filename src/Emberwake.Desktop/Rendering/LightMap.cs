using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Raylib_cs.Color;

namespace Emberwake.Desktop;

/// <summary>
/// The light map: the world's light at half the world picture's size, starting from the dark's own colour,
/// each light adding its colour as a soft spot of rings (<see cref="LightProfile"/>): a flat disc, then bands
/// shaded linearly from ring to ring, each ring a polygon of <see cref="Sides"/> sides. A light is one quad:
/// its rings (radius and shade each) go into a row of a small table texture, and a shader finds each pixel's
/// ring. Under software OpenGL the setup of the thousand triangles a light took as a mesh was the drawing
/// thread's largest cost of the frame; four vertices a light leave that work to the rasteriser's threads.
/// </summary>
public sealed unsafe class LightMap : IDisposable
{
    /// <summary>The light map is this many times smaller than the world picture; light is soft anyway, and filtered up.</summary>
    public const int Reduction = 2;

    /// <summary>Sides of the polygon of a light's rings; at the light map's size no corner shows.</summary>
    public const int Sides = 40;

    /// <summary>A table row: each ring's shade (red, green, blue) and radius in light map pixels.</summary>
    private const int RowFloats = (LightProfile.Rings + 1) * 4;

    // A point's ring radius is its distance along the middle of the polygon's side it lies in, over that
    // middle's share of the corner's: so the shade between two rings falls exactly as the triangles of a
    // band between two polygons shaded it, and a ring's edge is the polygon's.
    private static readonly string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;

        const int rings = {RINGS};
        const float side = 6.283185307179586 / {SIDES}.0;
        const float apothem = cos(side * 0.5);

        void main()
        {
            int row = int(fragColor.r * 255.0 + 0.5) + 256 * int(fragColor.g * 255.0 + 0.5);
            vec2 at = fragTexCoord;
            float middle = (floor(atan(at.y, at.x) / side) + 0.5) * side;
            float reach = at == vec2(0.0) ? 0.0 : dot(at, vec2(cos(middle), sin(middle))) / apothem;
            vec4 near = texelFetch(texture0, ivec2(0, row), 0);
            if (reach <= near.a)
            {
                finalColor = vec4(near.rgb, 1.0);
                return;
            }
            for (int r = 1; r <= rings; r++)
            {
                vec4 far = texelFetch(texture0, ivec2(r, row), 0);
                if (reach <= far.a)
                {
                    finalColor = vec4(mix(near.rgb, far.rgb, (reach - near.a) / (far.a - near.a)), 1.0);
                    return;
                }
                near = far;
            }
            discard;
        }
        """.Replace("{RINGS}", LightProfile.Rings.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("{SIDES}", Sides.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);

    private readonly float[] ringRadii = new float[LightProfile.Rings + 1];
    private readonly float[] ringValues = new float[LightProfile.Rings + 1];
    private readonly Shader shader;
    private readonly RenderTexture2D target;
    private float[] table = new float[64 * RowFloats];
    private Vector3[] spots = new Vector3[64];
    private uint tableTexture;
    private int tableRows;
    private int count;

    public LightMap(int width, int height)
    {
        target = LoadRenderTexture(width, height);
        SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        shader = LoadShaderFromMemory(null, Fragment);
    }

    /// <summary>The map as last drawn.</summary>
    public Texture2D Texture => target.Texture;

    /// <summary>Whether the lights can be drawn: the shader compiled.</summary>
    public bool Ready => IsShaderValid(shader);

    /// <summary>Starts a frame's lights: none yet.</summary>
    public void Clear() => count = 0;

    /// <summary>
    /// A light of this frame at <paramref name="centre"/> (light map pixels), its rings <paramref name="scale"/>
    /// map pixels to a world unit, at <paramref name="strength"/>; one that cannot reach the map is left out.
    /// </summary>
    public void Add(Vector2 centre, float scale, float radius, float area, Vector3 strength)
    {
        LightProfile.Fill(radius, area, ringRadii, ringValues);
        var reach = ringRadii[^1] * scale;
        if (centre.X + reach < 0 || centre.Y + reach < 0 || centre.X - reach > target.Texture.Width || centre.Y - reach > target.Texture.Height)
        {
            return;
        }
        if (count == spots.Length)
        {
            Array.Resize(ref spots, spots.Length * 2);
            Array.Resize(ref table, spots.Length * RowFloats);
        }
        var row = table.AsSpan(count * RowFloats, RowFloats);
        for (var r = 0; r <= LightProfile.Rings; r++)
        {
            // The shade as a vertex colour held it: in whole steps of the map's bytes.
            var shade = Colours.ToRaylib(new Emberwake.Platform.Color(strength.X * ringValues[r], strength.Y * ringValues[r], strength.Z * ringValues[r], 1));
            row[r * 4] = shade.R / 255f;
            row[r * 4 + 1] = shade.G / 255f;
            row[r * 4 + 2] = shade.B / 255f;
            row[r * 4 + 3] = ringRadii[r] * scale;
        }
        spots[count++] = new Vector3(centre, reach);
    }

    /// <summary>Draws the map: the dark's colour, and every light added since <see cref="Clear"/> over it.</summary>
    public void Draw(Color dark)
    {
        if (count > 0 && Ready)
        {
            Upload();
        }
        BeginTextureMode(target);
        ClearBackground(dark);
        if (count > 0 && Ready)
        {
            BeginBlendMode(BlendMode.Additive);
            BeginShaderMode(shader);
            Rlgl.SetTexture(tableTexture);
            Rlgl.Begin(DrawMode.Quads);
            for (var i = 0; i < count; i++)
            {
                // The row in the colour; the place from the centre, in map pixels, in the texture's coordinates.
                var (x, y, reach) = (spots[i].X, spots[i].Y, spots[i].Z + 1);
                Rlgl.Color4ub((byte)(i & 255), (byte)(i >> 8), 0, 255);
                Corner(x, y, -reach, -reach);
                Corner(x, y, -reach, reach);
                Corner(x, y, reach, reach);
                Corner(x, y, reach, -reach);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            EndShaderMode();
            EndBlendMode();
        }
        EndTextureMode();
    }

    public void Dispose()
    {
        UnloadShader(shader);
        UnloadRenderTexture(target);
        if (tableRows > 0)
        {
            Rlgl.UnloadTexture(tableTexture);
        }
    }

    private static void Corner(float x, float y, float dx, float dy)
    {
        Rlgl.TexCoord2f(dx, dy);
        Rlgl.Vertex2f(x + dx, y + dy);
    }

    /// <summary>The frame's rows into the table texture, which grows (rarely: a crowd of lights) to hold them.</summary>
    private void Upload()
    {
        if (count > tableRows)
        {
            if (tableRows > 0)
            {
                Rlgl.UnloadTexture(tableTexture);
            }
            tableRows = spots.Length;
            tableTexture = Rlgl.LoadTexture(null, LightProfile.Rings + 1, tableRows, PixelFormat.UncompressedR32G32B32A32, 1);
        }
        fixed (float* rows = table)
        {
            Rlgl.UpdateTexture(tableTexture, 0, 0, LightProfile.Rings + 1, count, PixelFormat.UncompressedR32G32B32A32, rows);
        }
    }
}
