using System.Numerics;
using System.Runtime.InteropServices;
using Emberwake.Platform;

namespace Emberwake.Desktop;

/// <summary>
/// The world's sprites of one frame that reach into the view, in drawing order: by sorting order (as
/// <see cref="DrawnPlace"/> gives it), then by the object's place in the scene; pictures put away in a
/// stash are left out. Only what the <see cref="SceneDrawIndex"/> puts near the view is looked at and
/// sorted. Reuses its buffers, so collecting and sorting allocate nothing once the buffers have grown.
/// </summary>
public sealed class SpriteDrawOrder
{
    private readonly List<SceneDrawIndex.Entry> candidates = [];
    private long[] keys = new long[256];
    private (SpriteRenderer Sprite, string? Picture)[] sprites = new (SpriteRenderer, string?)[256];

    public int Count { get; private set; }

    public SpriteRenderer this[int index] => sprites[index].Sprite;

    /// <summary>The picture the index kept for the sprite at <paramref name="index"/>, while it holds; null to work it out.</summary>
    public string? PictureAt(int index) => sprites[index].Picture;

    /// <summary>How many of the sprites draw at a sorting order below <paramref name="order"/>: they come first.</summary>
    public int CountBelow(int order)
    {
        var below = 0;
        while (below < Count && keys[below] >> 32 < order)
        {
            below++;
        }
        return below;
    }

    /// <summary>The pictures of the index's scene that reach into the world rectangle from <paramref name="lower"/> to <paramref name="upper"/>.</summary>
    public void Collect(SceneDrawIndex index, Vector2 lower, Vector2 upper)
    {
        Count = 0;
        candidates.Clear();
        index.Collect(lower, upper, candidates);
        foreach (ref readonly var candidate in CollectionsMarshal.AsSpan(candidates))
        {
            var sprite = candidate.Sprite;
            if (sprite.InPlay && sprite.Sprite.Length > 0 && DrawnPlace.IsShown(sprite) && Reaches(index, candidate, lower, upper))
            {
                Add(sprite, DrawnPlace.Order(sprite), candidate.SceneIndex, candidate.Standing ? candidate.Picture : null);
            }
        }
        Array.Sort(keys, sprites, 0, Count);
    }

    /// <summary>The pictures of <paramref name="all"/> that show in the dark too, in the same order.</summary>
    public void CollectUnlit(SpriteDrawOrder all)
    {
        Count = 0;
        for (var i = 0; i < all.Count; i++)
        {
            if (all.sprites[i].Sprite.Unlit > 0)
            {
                Add(all.sprites[i].Sprite, 0, i, all.sprites[i].Picture);
            }
        }
    }

    private static bool Reaches(SceneDrawIndex index, in SceneDrawIndex.Entry entry, Vector2 lower, Vector2 upper)
    {
        var place = DrawnPlace.Of(entry.Sprite);
        var reach = index.HalfSize(entry);
        return place.X + reach.X >= lower.X && place.X - reach.X <= upper.X && place.Y + reach.Y >= lower.Y && place.Y - reach.Y <= upper.Y;
    }

    private void Add(SpriteRenderer sprite, int order, int sceneIndex, string? picture)
    {
        if (Count == keys.Length)
        {
            Array.Resize(ref keys, keys.Length * 2);
            Array.Resize(ref sprites, sprites.Length * 2);
        }
        // Order in the high half, scene position in the low half: one sort gives both rules.
        keys[Count] = ((long)order << 32) | (uint)sceneIndex;
        sprites[Count] = (sprite, picture);
        Count++;
    }
}
