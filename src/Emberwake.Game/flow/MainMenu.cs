/*
 * Looks up the "Back" button once at start; each update then either loads the scene named in
 * leveltoload or, with no press, rests until the button is pressed.
 */
using System.ComponentModel;
using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>On the title: "Back" loads the scene the menu names.</summary>
public sealed class MainMenu : Script
{
    [SceneName]
    [Description("the scene its choice loads")]
    public string leveltoload = "";

    private VirtualButtonState back = null!;

    protected override void Start() => back = Input.Button(GameButtons.Back);

    protected override void Update()
    {
        if (back.WasPressed)
        {
            LoadScene(leveltoload);
        }
        else
        {
            RestUntilPressed(back);
        }
    }
}
