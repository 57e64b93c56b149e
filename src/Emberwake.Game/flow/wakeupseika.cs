/*
 * Start fetches the animator from this script's own object, then hands over to a routine that sets
 * its flags around a timed wait.
 */
using System.ComponentModel;
using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>The character's wake-up: "Fadein" for one second of game time, then "Idle".</summary>
public sealed class wakeupseika : Script
{
    private static readonly Wait OneSecond = Wait.ForSeconds(1f);

    [Description("Seika, whose animator plays the wake-up")]
    public GameObject? seika;
    private Animator? myanim;

    protected override void Start()
    {
        myanim = GetComponent<Animator>();
        StartRoutine(Fadein());
    }

    private IEnumerator<Wait> Fadein()
    {
        var anim = SceneRef.Need(myanim);
        anim.SetBool("Fadein", true);
        yield return OneSecond;
        // "Fadein" drops before "Idle" rises, so this routine never holds both flags true.
        anim.SetBool("Fadein", false);
        anim.SetBool("Idle", true);
    }
}
