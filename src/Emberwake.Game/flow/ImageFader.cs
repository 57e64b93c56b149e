using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>
/// Fades the interface image of its own object in over one second of game time when it starts. The title's
/// images carry it as <see cref="MainMenuFade"/>, and the title's start control as <see cref="Begin"/>.
/// </summary>
public abstract class ImageFader : Script
{
    protected override void Start() => StartRoutine(FadeTextToFullAlpha(1f, GetComponent<Image>()!));

    /// <summary>A routine that sets the image's alpha to 0 and raises it by the frame's delta over <paramref name="t"/> until it reaches 1.</summary>
    public IEnumerator<Wait> FadeTextToFullAlpha(float t, Image i) => Fade(t, i, 1f);

    /// <summary>A routine that sets the image's alpha to 1 and lowers it by the frame's delta over <paramref name="t"/> until it reaches 0.</summary>
    public IEnumerator<Wait> FadeTextToZeroAlpha(float t, Image i) => Fade(t, i, -1f);

    // Alpha is not clamped: the fade ends on the first frame that finds it at or past its end, possibly a
    // little beyond. A duration of 0 or less would divide by zero (NaN at a pause), so it ends at once.
    private IEnumerator<Wait> Fade(float t, Image i, float direction)
    {
        var image = SceneRef.Need(i, "the image to fade");
        var end = direction > 0 ? 1f : 0f;
        image.Color = image.Color.WithAlpha(t > 0 ? 1f - end : end);
        while (direction > 0 ? image.Color.A < end : image.Color.A > end)
        {
            var color = image.Color;
            image.Color = color.WithAlpha(color.A + direction * Time.DeltaTime / t);
            yield return Wait.NextFrame;
        }
    }
}
