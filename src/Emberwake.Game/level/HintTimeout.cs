using System.ComponentModel;
using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>
/// A prompt that has had its moment: it hides itself <see cref="seconds"/> of game time after it is shown, or
/// as soon as the object <see cref="until"/> shows (the thing it asked for has happened), so a hint never
/// lingers over a later part of the level. Shown again, it counts again.
/// </summary>
public sealed class HintTimeout : Script
{
    [Description("seconds of game time after which the prompt hides itself")]
    public float seconds = 10f;
    [Description("the prompt hides as soon as this object shows (what it asked for has happened)")]
    public GameObject? until;

    protected override void OnEnable() => StartRoutine(Expire());

    protected override void Update()
    {
        if (until is null)
        {
            // Only the time hides it.
            RestUntilTouched();
        }
        else if (until.ActiveInHierarchy)
        {
            GameObject.SetActive(false);
        }
    }

    private IEnumerator<Wait> Expire()
    {
        yield return Wait.ForSeconds(seconds);
        GameObject.SetActive(false);
    }
}
