using System.Numerics;
using Emberwake.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Raylib_cs.Color;

namespace Emberwake.Desktop;

/// <summary>
/// Draws the world: the sprites through the first active view camera into the fixed-size world picture,
/// and the lights into a light map that starts almost black, each light adding its colour as a soft spot.
/// Shown on the window, the two multiply (<see cref="DarknessShader"/>), so the world is dark except where
/// lights shine. Reads the scene, never writes it.
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    public const int PictureWidth = 640;
    public const int PictureHeight = 360;

    /// <summary>The light map is this many times smaller than the world picture; light is soft anyway, and filtered up.</summary>
    private const int LightMapReduction = 2;

    /// <summary>What the dark leaves visible: almost nothing, with a hint of cold blue (the map holds half strength).</summary>
    private static readonly Color Ambient = new(3, 3, 7, 255);

    private readonly Atlas atlas;
    private readonly MissingPictures missing;
    private readonly SpriteDrawOrder queue = new();
    private readonly Texture2D spot;
    private readonly Shader darkness;
    private readonly int lightMapLocation;
    private RenderTexture2D world;
    private RenderTexture2D lights;

    public WorldRenderer(Atlas atlas, EngineLog log, MissingPictures missing)
    {
        this.atlas = atlas;
        this.missing = missing;
        spot = LightTexture.Create();
        world = LoadRenderTexture(PictureWidth, PictureHeight);
        lights = LoadRenderTexture(PictureWidth / LightMapReduction, PictureHeight / LightMapReduction);
        SetTextureFilter(world.Texture, TextureFilter.Point);
        SetTextureFilter(lights.Texture, TextureFilter.Bilinear);
        darkness = LoadShaderFromMemory(null, DarknessShader.Fragment);
        lightMapLocation = GetShaderLocation(darkness, DarknessShader.LightMapUniform);
        if (!IsShaderValid(darkness) || lightMapLocation < 0)
        {
            log.Error("the darkness shader did not compile; the world is drawn without lights");
        }
    }

    /// <summary>The view of the last drawn frame, for mapping pointers to the world.</summary>
    public WorldView View { get; private set; } = WorldView.Of(Vector2.Zero, 10, PictureWidth, PictureHeight);

    /// <summary>Draws the world picture and the light map of this moment of the scene.</summary>
    public void Draw(Scene? scene)
    {
        var camera = scene?.FindFirst<ViewCamera>();
        View = camera is null
            ? WorldView.Of(Vector2.Zero, 10, PictureWidth, PictureHeight)
            : WorldView.Of(Drawn(camera), camera.Size, PictureWidth, PictureHeight);

        BeginTextureMode(world);
        ClearBackground(camera is null ? Color.Black : Colours.ToRaylib(camera.Background));
        if (scene is not null)
        {
            DrawSprites(scene);
        }
        EndTextureMode();

        BeginTextureMode(lights);
        ClearBackground(Ambient);
        if (scene is not null)
        {
            BeginBlendMode(BlendMode.Additive);
            DrawLights(scene);
            EndBlendMode();
        }
        EndTextureMode();
    }

    /// <summary>Puts the lit world on the window at the letterbox's place, replacing what is there.</summary>
    public void Show(Letterbox box)
    {
        // The picture covers its place completely: no blending makes the biggest fill of the frame the cheapest.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var lit = lightMapLocation >= 0;
        if (lit)
        {
            // The light map binds for the next batch only, so it is set after the shader's own flush.
            BeginShaderMode(darkness);
            SetShaderValueTexture(darkness, lightMapLocation, lights.Texture);
        }
        DrawTexturePro(world.Texture, new Rectangle(0, 0, PictureWidth, -PictureHeight),
            new Rectangle(box.X, box.Y, box.Width, box.Height), Vector2.Zero, 0, Color.White);
        if (lit)
        {
            EndShaderMode();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        UnloadShader(darkness);
        UnloadRenderTexture(world);
        UnloadRenderTexture(lights);
        UnloadTexture(spot);
    }

    private void DrawSprites(Scene scene)
    {
        queue.Collect(scene);
        var view = View;
        for (var i = 0; i < queue.Count; i++)
        {
            var sprite = queue[i];
            var name = PictureOf(sprite);
            if (!atlas.TryGet(name, out var source))
            {
                missing.Report(name, sprite.GameObject);
                continue;
            }
            var scale = sprite.Transform.LossyScale;
            var width = source.Width * view.Zoom * MathF.Abs(scale.X);
            var height = source.Height * view.Zoom * MathF.Abs(scale.Y);
            var centre = view.WorldToPicture(Drawn(sprite));
            var left = MathF.Round(centre.X - width / 2);
            var top = MathF.Round(centre.Y - height / 2);
            if (width <= 0 || height <= 0 || left > PictureWidth || top > PictureHeight || left + width < 0 || top + height < 0)
            {
                continue;
            }
            // A negative scale mirrors the object as a whole; the renderer's flips mirror the picture on top of that.
            if ((scale.X < 0) != sprite.FlipX)
            {
                source.Width = -source.Width;
            }
            if ((scale.Y < 0) != sprite.FlipY)
            {
                source.Height = -source.Height;
            }
            DrawTexturePro(atlas.Texture, source, new Rectangle(left, top, width, height), Vector2.Zero, 0, Colours.ToRaylib(sprite.Color));
        }
    }

    /// <summary>
    /// Where a component's object shows: moving bodies (and all that hangs under them) between their last
    /// two physics steps, so motion is smooth at any refresh rate.
    /// </summary>
    private static Vector2 Drawn(Component component)
    {
        var place = component.GameObject.Scene.Physics.InterpolatedPosition(component.Transform);
        return new Vector2(place.X, place.Y);
    }

    /// <summary>The animator's current frame when the object has a running one, else the renderer's own picture.</summary>
    private static string PictureOf(SpriteRenderer sprite)
    {
        var animator = sprite.GameObject.GetComponent<Animator>();
        if (animator is { InPlay: true })
        {
            var frame = animator.CurrentFrame;
            if (frame.Length > 0)
            {
                return frame;
            }
        }
        return sprite.Sprite;
    }

    private void DrawLights(Scene scene)
    {
        var view = View;
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var light = objects[i].GetComponent<Light>();
            if (light is not { InPlay: true } || light.Radius <= 0 || light.Intensity <= 0)
            {
                continue;
            }
            var centre = view.WorldToPicture(Drawn(light)) / LightMapReduction;
            var radius = light.Radius * view.PixelsPerUnit / LightMapReduction;
            if (centre.X + radius < 0 || centre.Y + radius < 0 || centre.X - radius > lights.Texture.Width || centre.Y - radius > lights.Texture.Height)
            {
                continue;
            }
            // Half strength: the darkness shader doubles the map, so intensities up to 2 brighten the world.
            var tint = Colours.ToRaylib(light.Color, light.Intensity * light.Color.A * 0.5f) with { A = 255 };
            DrawTexturePro(spot, new Rectangle(0, 0, LightTexture.Size, LightTexture.Size),
                new Rectangle(centre.X - radius, centre.Y - radius, radius * 2, radius * 2), Vector2.Zero, 0, tint);
        }
    }
}
