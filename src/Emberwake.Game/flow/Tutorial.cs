using System.ComponentModel;
using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>
/// The trigger area of the tutorial overlay: the player walking in opens the overlay, hides the normal
/// interface and stops the character. The game runs on meanwhile; it is not a pause.
/// </summary>
public sealed class Tutorial : Script
{
    [Needed]
    [Description("the tutorial box this area opens")]
    public GameObject? UITutorial;
    [Needed]
    [Description("the level's controls, hidden while the box is open")]
    public GameObject? NormalUI;
    [Needed]
    [Description("the area itself, hidden once it has opened its box")]
    public GameObject? sensor;
    private playercontrols? pc;

    protected override void Start() => pc = FindFirst<playercontrols>();

    // Nothing remembers an entry: walking in again opens the overlay again while the area exists.
    protected override void OnTriggerBegin(Collider other)
    {
        if (other.Tag != "Player")
        {
            return;
        }
        Log("tut");
        // Both are checked first: a half swap could leave the level without its controls.
        var normal = SceneRef.Need(NormalUI);
        var overlay = SceneRef.Need(UITutorial);
        normal.SetActive(false);
        overlay.SetActive(true);
        SceneRef.Need(pc).StopMoving();
        SceneRef.Need(sensor).SetActive(false);
    }
}
