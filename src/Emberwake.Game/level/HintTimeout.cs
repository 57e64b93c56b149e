using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>
/// A prompt that has had its moment: it hides itself <see cref="seconds"/> of game time after it is shown,
/// so a hint never lingers over a later part of the level. Shown again, it counts again.
/// </summary>
public sealed class HintTimeout : Script
{
    public float seconds = 10f;

    protected override void OnEnable() => StartRoutine(Expire());

    private IEnumerator<Wait> Expire()
    {
        yield return Wait.ForSeconds(seconds);
        GameObject.SetActive(false);
    }
}
