using Emberwake.Platform;

namespace Emberwake.Desktop;

/// <summary>
/// The world's sprites of one frame in drawing order: by sorting order (as <see cref="DrawnPlace"/> gives
/// it), then by the object's place in the scene; pictures put away in a stash are left out. Reuses its
/// buffers, so collecting and sorting allocate nothing once the buffers have grown.
/// </summary>
public sealed class SpriteDrawOrder
{
    private long[] keys = new long[256];
    private SpriteRenderer[] sprites = new SpriteRenderer[256];

    public int Count { get; private set; }

    public SpriteRenderer this[int index] => sprites[index];

    public void Collect(Scene? scene)
    {
        Count = 0;
        if (scene is null)
        {
            return;
        }
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var target = objects[i];
            var components = target.Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is SpriteRenderer { InPlay: true } sprite && sprite.Sprite.Length > 0 && !UiLayout.IsInterface(target) && DrawnPlace.IsShown(sprite))
                {
                    Add(sprite, DrawnPlace.Order(sprite), i * 64 + Math.Min(c, 63));
                }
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
            if (all.sprites[i].Unlit > 0)
            {
                Add(all.sprites[i], 0, i);
            }
        }
    }

    private void Add(SpriteRenderer sprite, int order, int sceneIndex)
    {
        if (Count == keys.Length)
        {
            Array.Resize(ref keys, keys.Length * 2);
            Array.Resize(ref sprites, sprites.Length * 2);
        }
        // Order in the high half, scene position in the low half: one sort gives both rules.
        keys[Count] = ((long)order << 32) | (uint)sceneIndex;
        sprites[Count] = sprite;
        Count++;
    }
}
