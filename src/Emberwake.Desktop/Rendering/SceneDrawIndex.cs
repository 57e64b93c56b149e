using System.Numerics;
using System.Runtime.InteropServices;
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
    private readonly Func<SpriteRenderer, string> pictureOf;
    private Scene? scene;
    private int objectCount = -1;

    /// <param name="halfSize">How far a picture reaches from its place each way, in world units (the renderer knows its pictures' sizes).</param>
    /// <param name="pictureOf">The picture a sprite draws (the renderer's choice: a tile's shape in the look); its own name when not given.</param>
    public SceneDrawIndex(Func<SpriteRenderer, Vector2>? halfSize = null, Func<SpriteRenderer, string>? pictureOf = null)
    {
        this.halfSize = halfSize ?? (_ => Vector2.Zero);
        this.pictureOf = pictureOf ?? (sprite => sprite.Sprite);
    }

    /// <summary>How far past its place the largest picture reaches, in world units (a unit more for pictures that change).</summary>
    public float Reach { get; private set; }

    /// <summary>
    /// A world picture with its place in the scene's order (object index and component index), which breaks
    /// ties of sorting order, and its transform (held here, so a look at whether it moved reads one object,
    /// not three) with the version it had when the index was built. A picture that nothing can move keeps the
    /// name it showed then (<paramref name="Name"/>), the picture that name drew and how far it reached: the
    /// frame reads them here, next to each other in its chunk, instead of working them out again from tables
    /// as large as the level.
    /// </summary>
    public readonly record struct Entry(SpriteRenderer Sprite, int SceneIndex, Transform Transform, int Version, string? Name = null, string? Picture = null, Vector2 Half = default)
    {
        public bool Moved => Transform.Version != Version;

        /// <summary>Whether the entry's picture is the one the sprite draws: kept at the build, and its name unchanged since.</summary>
        public bool Standing => Picture is not null && ReferenceEquals(Sprite.Sprite, Name);
    }

    /// <summary>How far past its place the farthest-reaching light (or light area) reaches, in world units, with a margin for a carrying hand.</summary>
    public float LightReach { get; private set; }

    /// <summary>Every light of the scene, in scene order.</summary>
    public IReadOnlyList<Light> Lights => lights;

    /// <summary>How far a picture reaches from its place each way, in world units.</summary>
    public Vector2 HalfSize(in Entry entry) => entry.Standing ? entry.Half : halfSize(entry.Sprite);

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
                    var entry = new Entry(sprite, i * 64 + Math.Min(c, 63), sprite.Transform, sprite.Transform.Version);
                    var place = sprite.Transform.Position;
                    var reach = halfSize(sprite);
                    Reach = MathF.Max(Reach, MathF.Max(reach.X, reach.Y) + 1);
                    var chunk = Chunk(new Vector2(place.X, place.Y));
                    if (Fixed(target))
                    {
                        ChunkList(chunks, chunk).Add(entry with { Name = sprite.Sprite, Picture = pictureOf(sprite), Half = reach });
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
        foreach (ref readonly var entry in CollectionsMarshal.AsSpan(loose))
        {
            if (entry.Moved)
            {
                into.Add(entry);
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
                        ref readonly var entry = ref CollectionsMarshal.AsSpan(loose)[standing[i]];
                        if (!entry.Moved)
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
        foreach (ref readonly var place in CollectionsMarshal.AsSpan(lightPlaces))
        {
            if (place.Transform.Version != place.Version)
            {
                into.Add(place.Light);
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
                        ref readonly var place = ref CollectionsMarshal.AsSpan(lightPlaces)[standing[i]];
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
