using System.ComponentModel;
using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>Lets a control swap one object for another.</summary>
public sealed class Deactivatebutton : Script
{
    [Needed]
    [Description("the object the swap hides")]
    public GameObject? button1;
    [Needed]
    [Description("the object the swap shows")]
    public GameObject? button2;

    public void deactivate1()
    {
        // Both are checked first: a half swap could leave the screen without either control.
        var hidden = SceneRef.Need(button1);
        var shown = SceneRef.Need(button2);
        hidden.SetActive(false);
        shown.SetActive(true);
    }
}
