using System.Numerics;
using Emberwake.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Raylib_cs.Color;

namespace Emberwake.Desktop;

/// <summary>
/// Draws the world: the sprites through the first active view camera into the fixed-size world picture,
/// and the lights (<see cref="LightField"/>) into a light map that starts almost black, each light adding
/// its colour as a soft spot. Shown on the window, the two multiply (<see cref="DarknessShader"/>), so the
/// world is dark except where lights shine; pictures that show without light (mist) go on top of that.
/// Reads the scene, never writes it.
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    public const int PictureWidth = 640;
    public const int PictureHeight = 360;

    /// <summary>Pictures below this sorting order are the back wall: the look's details draw over them, under the rest.</summary>
    private const int DetailsOrder = -5;

    /// <summary>The character's draw order: the scenery behind her draws below it.</summary>
    private const int CharacterOrder = 0;

    /// <summary>How far below the ground line a backdrop layer stands, in world units, so no gap shows under it as the view rises.</summary>
    private const float BackdropSink = 1.5f;

    private static readonly string[] BackdropLayers = ["backdrop-1", "backdrop-2", "backdrop-3"];

    /// <summary>How much of the world's movement each layer follows: the farthest least.</summary>
    private static readonly float[] BackdropDepths = [0.2f, 0.45f, 0.7f];

    /// <summary>Pieces of a light area's edge line; each is drawn only where no other area lies beyond it.</summary>
    private const int EdgePieces = 90;

    /// <summary>Seconds over which a calm view catches up with the camera's height once the character stands again.</summary>
    private const float CalmViewTime = 0.25f;

    private static readonly Color EdgeColour = new(255, 214, 140, 170);

    private readonly Atlas atlas;
    private readonly MissingPictures missing;
    private readonly SceneDrawIndex index;
    private readonly SpriteDrawOrder queue = new();
    private readonly SpriteDrawOrder unlit = new();
    private readonly TileShapes shapes = new();
    private readonly Feedback feedback;
    private readonly Func<string, bool> hasPicture;
    private readonly Func<string, float> heightOf;
    private readonly Func<string, IReadOnlyList<string>> namesStarting;
    private readonly Shader darkness;
    private readonly int lightMapLocation;
    private bool edges;
    private bool calmView;
    private float? heldHeight;
    private Scene? viewScene;
    private readonly LightMap lights;
    private RenderTexture2D world;

    /// <param name="feedback">The game's moments to draw over the world (the window makes it hear them).</param>
    public WorldRenderer(Atlas atlas, EngineLog log, MissingPictures missing, Feedback feedback)
    {
        this.feedback = feedback;
        this.atlas = atlas;
        this.missing = missing;
        hasPicture = atlas.Contains;
        heightOf = atlas.HeightOf;
        namesStarting = atlas.NamesStarting;
        index = new SceneDrawIndex(HalfSize, PictureOf);
        Lights = new LightField(index);
        world = LoadRenderTexture(PictureWidth, PictureHeight);
        lights = new LightMap(PictureWidth / LightMap.Reduction, PictureHeight / LightMap.Reduction);
        SetTextureFilter(world.Texture, TextureFilter.Point);
        darkness = LoadShaderFromMemory(null, DarknessShader.Fragment);
        lightMapLocation = GetShaderLocation(darkness, DarknessShader.LightMapUniform);
        if (!IsShaderValid(darkness) || lightMapLocation < 0)
        {
            log.Error("the darkness shader did not compile; the world is drawn without lights");
        }
        if (!lights.Ready)
        {
            log.Error("the light map's shader did not compile; the world is drawn dark");
        }
    }

    /// <summary>The view of the last drawn frame, for mapping pointers to the world.</summary>
    public WorldView View { get; private set; } = WorldView.Of(Vector2.Zero, 10, PictureWidth, PictureHeight);

    /// <summary>The lights as drawn, for the checks that what looks lit is lit.</summary>
    public LightField Lights { get; }

    /// <summary>Takes the player's settings for how the world is drawn: brightness, light edges, calmer light.</summary>
    public void Use(GameSettings settings)
    {
        Lights.Lift = settings.Brightness;
        Lights.Calm = settings.CalmerLight;
        calmView = settings.CalmerLight;
        edges = settings.LightEdges;
    }

    /// <summary>Whether the character is in the air; with calmer light the view keeps its height meanwhile.</summary>
    public Func<bool>? Airborne { get; set; }

    /// <summary>Draws the world picture and the light map of this moment of the scene, <paramref name="seconds"/> of real time after the last.</summary>
    public void Draw(Scene? scene, float seconds)
    {
        var camera = scene?.FindFirst<ViewCamera>();
        View = camera is null
            ? WorldView.Of(Vector2.Zero, 10, PictureWidth, PictureHeight)
            : WorldView.Of(Calmed(Interpolated(camera), scene, seconds), camera.Size, PictureWidth, PictureHeight);
        atlas.UseLook(scene?.Look);
        shapes.Follow(scene, hasPicture, heightOf, namesStarting);
        feedback.Update(scene, seconds);
        index.Follow(scene);
        var reach = new Vector2(PictureWidth, PictureHeight) / (2f * View.PixelsPerUnit);
        // Only the lights that can reach the picture are followed; which light keeps her alive is the game's
        // own reckoning, so what the drawing leaves out never changes play.
        Lights.Update(scene, seconds, View.Centre - reach, View.Centre + reach);

        queue.Collect(index, View.Centre - reach, View.Centre + reach);
        unlit.CollectUnlit(queue);
        BeginTextureMode(world);
        ClearBackground(camera is null ? Color.Black : Colours.ToRaylib(camera.Background));
        DrawBackdrop();
        // The back wall first, then the look's details on it and on the ground's edges, then the rest.
        var back = queue.CountBelow(DetailsOrder);
        DrawSprites(queue, false, 0, 0, 1, 0, back);
        DrawDetails();
        // What stands behind the character (the door, the lamps, the ground), then the door's spill, then her and the rest.
        var behind = queue.CountBelow(CharacterOrder);
        DrawSprites(queue, false, 0, 0, 1, back, behind);
        feedback.Draw(atlas, View, 0, 0, 1, behindCharacter: true);
        DrawSprites(queue, false, 0, 0, 1, behind, queue.Count);
        EndTextureMode();

        AddLights();
        var ambient = Lights.AmbientNow;
        lights.Draw(Colours.ToRaylib(new Emberwake.Platform.Color(ambient.X, ambient.Y, ambient.Z, 1), LightField.MapShare));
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
        DrawSprites(unlit, true, box.X, box.Y, box.Width / PictureWidth, 0, unlit.Count);
        // The game's moments over the dark: her fall as she sinks, smoke, sparks, a glint, the door's spill.
        if (feedback.Dying is var (dying, share))
        {
            DrawSprite(dying, null, share, box.X, box.Y, box.Width / PictureWidth);
        }
        feedback.Draw(atlas, View, box.X, box.Y, box.Width / PictureWidth, behindCharacter: false);
        if (edges)
        {
            DrawEdges(box);
        }
    }

    public void Dispose()
    {
        UnloadShader(darkness);
        UnloadRenderTexture(world);
        lights.Dispose();
    }

    /// <summary>
    /// The queue's pictures in order, each picture pixel <paramref name="factor"/> target pixels from the
    /// origin; <paramref name="unlitShare"/> draws each at the share of it that shows without light.
    /// </summary>
    private void DrawSprites(SpriteDrawOrder sprites, bool unlitShare, float originX, float originY, float factor, int from, int to)
    {
        for (var i = from; i < to; i++)
        {
            DrawSprite(sprites[i], sprites.PictureAt(i), unlitShare ? sprites[i].Unlit : 1, originX, originY, factor);
        }
    }

    /// <summary>One sprite, at <paramref name="share"/> of its opacity; <paramref name="known"/> is its picture where the index kept it.</summary>
    private void DrawSprite(SpriteRenderer sprite, string? known, float share, float originX, float originY, float factor)
    {
        var view = View;
        var name = known ?? PictureOf(sprite);
        if (!atlas.TryGet(name, out var source))
        {
            missing.Report(name, sprite.GameObject);
            return;
        }
        var scale = sprite.Transform.LossyScale;
        var width = source.Width * view.Zoom * MathF.Abs(scale.X);
        var height = source.Height * view.Zoom * MathF.Abs(scale.Y);
        var centre = view.WorldToPicture(DrawnPlace.Of(sprite));
        var left = MathF.Round(centre.X - width / 2);
        var top = MathF.Round(centre.Y - height / 2);
        if (width <= 0 || height <= 0 || left > PictureWidth || top > PictureHeight || left + width < 0 || top + height < 0)
        {
            return;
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
        var tint = Colours.ToRaylib(sprite.Color);
        tint.A = (byte)(tint.A * Math.Clamp(share, 0f, 1f));
        DrawTexturePro(atlas.Texture, source, new Rectangle(originX + left * factor, originY + top * factor, width * factor, height * factor), Vector2.Zero, 0, tint);
    }

    /// <summary>How far a sprite's picture reaches from its place each way, in world units.</summary>
    private Vector2 HalfSize(SpriteRenderer sprite)
    {
        var scale = sprite.Transform.LossyScale;
        return atlas.TryGet(PictureOf(sprite), out var source)
            ? new Vector2(source.Width * MathF.Abs(scale.X), source.Height * MathF.Abs(scale.Y)) / (2f * WorldView.ArtPixelsPerUnit)
            : Vector2.Zero;
    }

    /// <summary>
    /// The view's centre: the camera's, but with calmer light its height holds while the character is in the
    /// air (a jump does not bob the view) and catches up softly once she stands again.
    /// </summary>
    private Vector2 Calmed(Vector2 camera, Scene? scene, float seconds)
    {
        if (!calmView || !ReferenceEquals(scene, viewScene) || heldHeight is null)
        {
            viewScene = scene;
            heldHeight = calmView ? camera.Y : null;
            return camera;
        }
        if (Airborne?.Invoke() != true)
        {
            heldHeight += (camera.Y - heldHeight.Value) * (1 - MathF.Exp(-seconds / CalmViewTime));
        }
        return camera with { Y = heldHeight.Value };
    }

    /// <summary>A thin line along each light area's edge where it borders the dark, not where another area goes on.</summary>
    private void DrawEdges(Letterbox box)
    {
        var factor = box.Width / (float)PictureWidth;
        var thickness = MathF.Max(1, factor * 0.75f);
        BeginScissorMode(box.X, box.Y, box.Width, box.Height);
        for (var i = 0; i < Lights.Count; i++)
        {
            ref readonly var light = ref Lights[i];
            if (light.Area <= 0 || light.Level <= 0)
            {
                continue;
            }
            var centre = View.WorldToPicture(light.Centre) * factor + new Vector2(box.X, box.Y);
            var radius = light.Area * View.PixelsPerUnit * factor;
            var colour = EdgeColour with { A = (byte)(EdgeColour.A * light.Level) };
            for (var piece = 0; piece < EdgePieces; piece++)
            {
                var middle = (piece + 0.5f) * MathF.Tau / EdgePieces;
                if (!InOtherArea(i, light.Centre + new Vector2(MathF.Cos(middle), MathF.Sin(middle)) * light.Area))
                {
                    // Degrees clockwise on the window, where the world's y points up.
                    var start = -360f * (piece + 1) / EdgePieces;
                    DrawRing(centre, radius - thickness, radius, start, start + 360f / EdgePieces, 2, colour);
                }
            }
        }
        EndScissorMode();
    }

    private bool InOtherArea(int own, Vector2 point)
    {
        for (var i = 0; i < Lights.Count; i++)
        {
            ref readonly var other = ref Lights[i];
            if (i != own && other.Area > 0 && other.Level > 0 && Vector2.DistanceSquared(point, other.Centre) < other.Area * other.Area)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Where the camera's object is, between its body's last two physics steps.</summary>
    private static Vector2 Interpolated(Component component)
    {
        var place = component.GameObject.Scene.Physics.InterpolatedPosition(component.Transform);
        return new Vector2(place.X, place.Y);
    }

    /// <summary>
    /// The look's backdrop: its layers "backdrop-1" (farthest) to "backdrop-3", each repeated across the picture
    /// and moving slower than the world the farther it lies, standing a little below the ground line. They are
    /// drawn into the world picture, so the darkness covers them as it covers the rest: lit only where a
    /// light falls, and drawn in dim colours, they never read as light themselves.
    /// </summary>
    private void DrawBackdrop()
    {
        var view = View;
        for (var layer = 0; layer < BackdropLayers.Length; layer++)
        {
            if (!atlas.TryGet(BackdropLayers[layer], out var source))
            {
                continue;
            }
            var depth = BackdropDepths[layer];
            var width = source.Width * view.Zoom;
            var height = source.Height * view.Zoom;
            var groundY = view.WorldToPicture(new Vector2(0, shapes.GroundLine)).Y;
            var bottom = MathF.Round(PictureHeight / 2f + (groundY - PictureHeight / 2f) * depth + view.PixelsPerUnit * BackdropSink);
            var shift = view.Centre.X * view.PixelsPerUnit * depth % width;
            for (var left = MathF.Round(-shift - width); left < PictureWidth; left += width)
            {
                DrawTexturePro(atlas.Texture, source, new Rectangle(left, bottom - height, width, height), Vector2.Zero, 0, Color.White);
            }
        }
    }

    /// <summary>The look's details that reach into the view, at the art's scale.</summary>
    private void DrawDetails()
    {
        var view = View;
        var details = shapes.Details;
        var reach = PictureWidth / 2f / view.PixelsPerUnit + 2;
        // The details stand left to right: only the run of them across the view is looked at.
        for (var i = shapes.FirstDetailFrom(view.Centre.X - reach); i < details.Count && details[i].Place.X <= view.Centre.X + reach; i++)
        {
            var detail = details[i];
            if (!atlas.TryGet(detail.Picture, out var source))
            {
                continue;
            }
            var centre = view.WorldToPicture(detail.Place);
            var width = source.Width * view.Zoom;
            var height = source.Height * view.Zoom;
            DrawTexturePro(atlas.Texture, source, new Rectangle(MathF.Round(centre.X - width / 2), MathF.Round(centre.Y - height / 2), width, height), Vector2.Zero, 0, Color.White);
        }
    }

    /// <summary>The character's pose of the moment; else the animator's current frame when the object has a running one; else the renderer's own picture as the tile's shape has it.</summary>
    private string PictureOf(SpriteRenderer sprite)
    {
        if (feedback.PoseOf(sprite) is { } pose && atlas.Contains(pose))
        {
            return pose;
        }
        var animator = sprite.GameObject.GetComponent<Animator>();
        if (animator is { InPlay: true })
        {
            var frame = animator.CurrentFrame;
            if (frame.Length > 0)
            {
                return frame;
            }
        }
        return shapes.PictureOf(sprite, sprite.Sprite);
    }

    /// <summary>Every light of the frame into the light map, as its rings (<see cref="LightProfile"/>).</summary>
    private void AddLights()
    {
        lights.Clear();
        for (var i = 0; i < Lights.Count; i++)
        {
            ref readonly var light = ref Lights[i];
            AddLight(light.Centre, light.Radius, light.Area, LightField.MapValue(light));
        }
        // The ending's light over the level and along her way back, once the altar burns.
        for (var i = 0; i < feedback.EndingLights; i++)
        {
            var (centre, radius, level) = feedback.EndingLight(i);
            AddLight(centre, radius, 0, Feedback.EndingColour * (level * LightField.MapShare));
        }
    }

    private void AddLight(Vector2 place, float radius, float area, Vector3 strength) =>
        lights.Add(View.WorldToPicture(place) / LightMap.Reduction, View.PixelsPerUnit / LightMap.Reduction, radius, area, strength);
}
