using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>
/// Tints the sprite of its own object once, from <see cref="color0"/> to <see cref="color1"/> over
/// <see cref="duration"/> seconds of game time after it starts, and leaves it at <see cref="color1"/>.
/// </summary>
public sealed class Fade : Script
{
    public SpriteRenderer? sr;
    public float duration = 5f;
    public Color color0 = Color.Red;
    public Color color1 = Color.Black;

    protected override void Start()
    {
        sr = GetComponent<SpriteRenderer>();
        StartRoutine(Tint());
    }

    private IEnumerator<Wait> Tint()
    {
        var sprite = SceneRef.Need(sr);
        for (var elapsed = 0f; elapsed < duration; elapsed += Time.DeltaTime)
        {
            sprite.Color = Color.Lerp(color0, color1, elapsed / duration);
            yield return Wait.NextFrame;
        }
        sprite.Color = color1;
    }
}
