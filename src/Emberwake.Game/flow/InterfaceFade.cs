using System.ComponentModel;
using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>
/// Fades the interface words and picture on its object (either or both) in or out: after <see cref="delay"/>
/// seconds of game time, over <see cref="duration"/> seconds, between nothing and the alpha the scene gives
/// them. The fade takes its first look as the object is shown, before the frame is drawn, so what fades in
/// at a scene's start never shows for one frame at full strength.
/// </summary>
public sealed class InterfaceFade : Script
{
    [Description("seconds of game time before the fade begins")]
    public float delay;
    [Description("seconds the fade takes")]
    public float duration = 1f;
    [Description("true rises from nothing to the file's alpha; false goes from it to nothing")]
    public bool fadeIn = true;

    private Text? text;
    private Image? image;
    private float textAlpha;
    private float imageAlpha;
    private float elapsed;
    private bool done;

    // Shown again, the object fades again from the start.
    protected override void OnEnable()
    {
        if (text is null && image is null)
        {
            text = GetComponent<Text>();
            image = GetComponent<Image>();
            textAlpha = text?.Color.A ?? 0f;
            imageAlpha = image?.Color.A ?? 0f;
        }
        elapsed = 0f;
        done = false;
        Show(0f);
    }

    protected override void Start()
    {
        if (text is null && image is null)
        {
            throw new MissingObjectException("nothing to fade: the object has neither a Text nor an Image");
        }
    }

    protected override void Update()
    {
        if (done)
        {
            // Shown again, it fades again: coming back into play ends the rest.
            RestUntilTouched();
            return;
        }
        elapsed += Time.DeltaTime;
        // No duration: the words change at once when the delay is over.
        var progress = duration > 0f ? Math.Clamp((elapsed - delay) / duration, 0f, 1f) : elapsed >= delay ? 1f : 0f;
        Show(progress);
        done = progress >= 1f;
    }

    private void Show(float progress)
    {
        var strength = fadeIn ? progress : 1f - progress;
        if (text is not null)
        {
            text.Color = text.Color.WithAlpha(textAlpha * strength);
        }
        if (image is not null)
        {
            image.Color = image.Color.WithAlpha(imageAlpha * strength);
        }
    }
}
