using System.Numerics;
using Emberwake.Platform;

namespace Emberwake.Desktop;

/// <summary>
/// Where the world's pictures and lights are, so that a frame looks only at what it can show. Built when
/// the scene changes or gains or loses objects, every picture goes into a square chunk by its place. The
/// pictures of tile grids that nothing can move (no script, body or animator on them or above them) are
/// taken from their chunks as they are; any other picture is taken from its chunk only while its
/// transform is as it was at the build, and looked at wherever it is once it has moved. A frame so visits
/// the chunks the view overlaps and the pictures that moved, not the rest of the level. The lights go into
/// chunks of their own in the same way, so the light field follows only the lights that can reach the view.
/// </summary>
public sealed class SceneDrawIndex
{
    /// <summary>World units a chunk spans each way.</summary>
    public const int ChunkSize = 8;

    /// <summary>World units a light is drawn off its own place at most: a carried item is drawn at the hand.</summary>
    private const float HandMargin = 2;

    private readonly Dictionary<(int X, int Y), List<Entry>> chunks = [];
    private readonly List<Entry> loose = [];
    private readonly Dictionary<(int X, int Y), List<int>> looseChunks = [];
    private readonly List<Light> lights = [];
    private readonly List<(Light Light, Transform Transform, int Version)> lightPlaces = [];
    private readonly Dictionary<(int X, int Y), List<int>> lightChunks = [];
    private readonly Func<SpriteRenderer, Vector2> halfSize;
    private Scene? scene;
    private int objectCount = -1;

    /// <param name="halfSize">How far a picture reaches from its place each way, in world units (the renderer knows its pictures' sizes).</param>
    public SceneDrawIndex(Func<SpriteRenderer, Vector2>? halfSize = null) => this.halfSize = halfSize ?? (_ => Vector2.Zero);

    /// <summary>How far past its place the largest picture reaches, in world units (a unit more for pictures that change).</summary>
    public float Reach { get; private set; }

    /// <summary>
    /// A world picture with its place in the scene's order (object index and component index), which breaks
    /// ties of sorting order, and the version of its transform when the index was built.
    /// </summary>
    public readonly record struct Entry(SpriteRenderer Sprite, int SceneIndex, int Version);

    /// <summary>How far past its place the farthest-reaching light (or light area) reaches, in world units, with a margin for a carrying hand.</summary>
    public float LightReach { get; private set; }

    /// <summary>Every light of the scene, in scene order.</summary>
    public IReadOnlyList<Light> Lights => lights;

    /// <summary>How far a picture reaches from its place each way, in world units.</summary>
    public Vector2 HalfSize(SpriteRenderer sprite) => halfSize(sprite);

    /// <summary>Rebuilds when <paramref name="current"/> is another scene or has gained or lost objects since the last build.</summary>
    public void Follow(Scene? current)
    {
        var count = current?.Objects.Count ?? 0;
        if (ReferenceEquals(current, scene) && count == objectCount)
        {
            return;
        }
        scene = current;
        objectCount = count;
        chunks.Clear();
        loose.Clear();
        looseChunks.Clear();
        lights.Clear();
        lightPlaces.Clear();
        lightChunks.Clear();
        Reach = 0;
        LightReach = 0;
        if (current is null)
        {
            return;
        }
        var objects = current.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var target = objects[i];
            var components = target.Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is Light light)
                {
                    AddLight(light);
                }
                else if (components[c] is SpriteRenderer sprite && !UiLayout.IsInterface(target))
                {
                    var entry = new Entry(sprite, i * 64 + Math.Min(c, 63), sprite.Transform.Version);
                    var place = sprite.Transform.Position;
                    var reach = halfSize(sprite);
                    Reach = MathF.Max(Reach, MathF.Max(reach.X, reach.Y) + 1);
                    var chunk = Chunk(new Vector2(place.X, place.Y));
                    if (Fixed(target))
                    {
                        ChunkList(chunks, chunk).Add(entry);
                    }
                    else
                    {
                        ChunkList(looseChunks, chunk).Add(loose.Count);
                        loose.Add(entry);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Adds the pictures that may reach into the world rectangle: those of the chunks it overlaps (grown by
    /// <see cref="Reach"/>), and every picture that has moved since the build, wherever it is now.
    /// </summary>
    public void Collect(Vector2 lower, Vector2 upper, List<Entry> into)
    {
        for (var i = 0; i < loose.Count; i++)
        {
            if (loose[i].Sprite.Transform.Version != loose[i].Version)
            {
                into.Add(loose[i]);
            }
        }
        var from = Chunk(lower - new Vector2(Reach));
        var to = Chunk(upper + new Vector2(Reach));
        for (var y = from.Y; y <= to.Y; y++)
        {
            for (var x = from.X; x <= to.X; x++)
            {
                if (chunks.TryGetValue((x, y), out var entries))
                {
                    into.AddRange(entries);
                }
                if (looseChunks.TryGetValue((x, y), out var standing))
                {
                    for (var i = 0; i < standing.Count; i++)
                    {
                        var entry = loose[standing[i]];
                        if (entry.Sprite.Transform.Version == entry.Version)
                        {
                            into.Add(entry);
                        }
                    }
                }
            }
        }
    }

    /// <summary>
    /// Adds the lights that may reach into the world rectangle: those standing in the chunks it overlaps (grown
    /// by <see cref="LightReach"/>), and every light that has moved since the build, wherever it is now.
    /// </summary>
    public void CollectLights(Vector2 lower, Vector2 upper, List<Light> into)
    {
        for (var i = 0; i < lightPlaces.Count; i++)
        {
            if (lightPlaces[i].Transform.Version != lightPlaces[i].Version)
            {
                into.Add(lightPlaces[i].Light);
            }
        }
        var from = Chunk(lower - new Vector2(LightReach));
        var to = Chunk(upper + new Vector2(LightReach));
        for (var y = from.Y; y <= to.Y; y++)
        {
            for (var x = from.X; x <= to.X; x++)
            {
                if (lightChunks.TryGetValue((x, y), out var standing))
                {
                    for (var i = 0; i < standing.Count; i++)
                    {
                        var place = lightPlaces[standing[i]];
                        if (place.Transform.Version == place.Version)
                        {
                            into.Add(place.Light);
                        }
                    }
                }
            }
        }
    }

    /// <summary>
    /// A light goes into the chunk of its place. Its reach is its own radius or its light area's, whichever is
    /// farther, as the scene gave them (the game changes neither while it plays), and a margin for the shift
    /// of an item drawn at a carrying hand.
    /// </summary>
    private void AddLight(Light light)
    {
        var area = light.GameObject.GetComponent<CircleCollider>();
        var reach = MathF.Max(light.Radius, area is null ? 0 : area.Radius + area.Offset.Length()) + HandMargin;
        LightReach = MathF.Max(LightReach, reach);
        var place = light.Transform.Position;
        ChunkList(lightChunks, Chunk(new Vector2(place.X, place.Y))).Add(lightPlaces.Count);
        lightPlaces.Add((light, light.Transform, light.Transform.Version));
        lights.Add(light);
    }

    /// <summary>A tile's picture that nothing can move: laid by a tile grid, with no script, body, animator, hand or stash on it or above it.</summary>
    private static bool Fixed(GameObject target)
    {
        var fromGrid = false;
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is Script or Rigidbody or Animator or Hand or Stash)
                {
                    return false;
                }
            }
            fromGrid |= t.GameObject.TileGrid != 0;
        }
        return fromGrid;
    }

    private static List<T> ChunkList<T>(Dictionary<(int X, int Y), List<T>> into, (int X, int Y) key)
    {
        if (!into.TryGetValue(key, out var entries))
        {
            into.Add(key, entries = []);
        }
        return entries;
    }

    private static (int X, int Y) Chunk(Vector2 place) =>
        ((int)MathF.Floor(place.X / ChunkSize), (int)MathF.Floor(place.Y / ChunkSize));
}
