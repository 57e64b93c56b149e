using Emberwake.Platform;

namespace Emberwake.Desktop;

/// <summary>
/// The world's sprites of one frame in drawing order: by sorting order, then by the object's place in the
/// scene. Reuses its buffers, so collecting and sorting allocate nothing once the buffers have grown.
/// </summary>
public sealed class SpriteDrawOrder
{
    private long[] keys = new long[256];
    private SpriteRenderer[] sprites = new SpriteRenderer[256];

    public int Count { get; private set; }

    public SpriteRenderer this[int index] => sprites[index];

    public void Collect(Scene scene)
    {
        Count = 0;
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var target = objects[i];
            var components = target.Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is SpriteRenderer { InPlay: true } sprite && sprite.Sprite.Length > 0 && !UiLayout.IsInterface(target))
                {
                    Add(sprite, i * 64 + Math.Min(c, 63));
                }
            }
        }
        Array.Sort(keys, sprites, 0, Count);
    }

    private void Add(SpriteRenderer sprite, int sceneIndex)
    {
        if (Count == keys.Length)
        {
            Array.Resize(ref keys, keys.Length * 2);
            Array.Resize(ref sprites, sprites.Length * 2);
        }
        // Order in the high half, scene position in the low half: one sort gives both rules.
        keys[Count] = ((long)sprite.SortingOrder << 32) | (uint)sceneIndex;
        sprites[Count] = sprite;
        Count++;
    }
}
