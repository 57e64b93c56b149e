using System.ComponentModel;
using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>
/// The tutorial overlay's tap surface: taps close the overlay once half a second of game time has passed
/// since this object first became active.
/// </summary>
public sealed class Tutorialbutton : Script
{
    private static readonly Wait Delay = Wait.ForSeconds(0.5f);

    [Needed]
    [Description("the level's controls, shown again when the box closes")]
    public GameObject? normalUI;
    [Needed]
    [Description("the tutorial box this surface closes")]
    public GameObject? TutorialUI;
    [Description("true once half a second has passed and a tap may close the box (the game sets it)")]
    public bool delayover;

    protected override void Start() => StartRoutine(ActivateDelay());

    protected override void OnTap()
    {
        if (delayover)
        {
            Clickedonscreen();
        }
    }

    /// <summary>
    /// A pointer or a key going down on the surface's control is a tap as well, so every way of closing the
    /// overlay waits for the delay: a jump pressed as the overlay opens does not close it unread.
    /// </summary>
    protected override void OnPointerDown(PointerEvent pointerEvent) => OnTap();

    public void Clickedonscreen()
    {
        Log("Oof");
        // Both are checked first: a half swap could leave the level without its controls.
        var overlay = SceneRef.Need(TutorialUI);
        var normal = SceneRef.Need(normalUI);
        overlay.SetActive(false);
        normal.SetActive(true);
    }

    private IEnumerator<Wait> ActivateDelay()
    {
        yield return Delay;
        delayover = true;
    }
}
