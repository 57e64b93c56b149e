using System.ComponentModel;
using System.Runtime.CompilerServices;
using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>
/// A line that tells the way through a level, kept back so the level's first words can name its goal and
/// leave the finding to the player: it shows once the dark has taken the character in this level (from the
/// level's replay after that death, <see cref="afterDeath"/> seconds in) or after <see cref="seconds"/> in
/// the level without one. Which level last took the character is kept per engine, since the death's reload
/// ends every script of the scene.
/// </summary>
public sealed class WayHint : Script
{
    private static readonly ConditionalWeakTable<Engine, string> LastDeath = [];

    [Needed]
    [Description("the prompt that shows the way")]
    public GameObject? hint;
    [Description("seconds in the level before the way is shown")]
    public float seconds = 45f;
    [Description("seconds after a reload from a death before the way is shown")]
    public float afterDeath = 2f;
    private playercontrols? pc;
    private bool noted;

    protected override void Start()
    {
        pc = FindFirst<playercontrols>();
        pc?.WakeOnChange(this);
        var diedHere = LastDeath.TryGetValue(Engine, out var level) && level == ActiveSceneName;
        if (!diedHere)
        {
            LastDeath.Remove(Engine);
        }
        StartRoutine(Show(diedHere ? afterDeath : seconds));
    }

    protected override void Update()
    {
        if (!noted && pc is { death: true })
        {
            LastDeath.AddOrUpdate(Engine, ActiveSceneName);
            noted = true;
        }
        // Until her death, which wakes it, and once it is noted, nothing more.
        RestUntilTouched();
    }

    private IEnumerator<Wait> Show(float wait)
    {
        yield return Wait.ForSeconds(wait);
        SceneRef.Need(hint).SetActive(true);
    }
}
