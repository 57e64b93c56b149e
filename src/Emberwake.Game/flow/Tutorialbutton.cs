using System.Collections;
using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>
/// The tutorial overlay's tap surface: taps close the overlay once half a second of game time has passed
/// since this object first became active.
/// </summary>
public sealed class Tutorialbutton : Script
{
    private static readonly WaitForSeconds Delay = new(0.5f);

    public GameObject? normalUI;
    public GameObject? TutorialUI;
    public bool delayover;

    protected override void Start() => StartRoutine("ActivateDelay");

    protected override void OnTap()
    {
        if (delayover)
        {
            Clickedonscreen();
        }
    }

    public void Clickedonscreen()
    {
        Log("Oof");
        // Both are checked first: a half swap could leave the level without its controls.
        var overlay = SceneRef.Need(TutorialUI);
        var normal = SceneRef.Need(normalUI);
        overlay.SetActive(false);
        normal.SetActive(true);
    }

    private IEnumerator ActivateDelay()
    {
        yield return Delay;
        delayover = true;
    }
}
