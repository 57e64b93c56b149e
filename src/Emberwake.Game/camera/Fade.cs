using System.ComponentModel;
using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>
/// Tints the sprite of its own object once, from <see cref="color0"/> to <see cref="color1"/> over
/// <see cref="duration"/> seconds of game time after it starts, and leaves it at <see cref="color1"/>.
/// </summary>
public sealed class Fade : Script
{
    [Description("the picture tinted (its own, found at start when empty)")]
    public SpriteRenderer? sr;
    [Description("seconds of game time the tint takes")]
    public float duration = 5f;
    [Description("the tint it starts from")]
    public Color color0 = Color.Red;
    [Description("the tint it ends at, and keeps")]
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
