using System.ComponentModel;
using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>On the title: "Back" loads the scene the menu names.</summary>
public sealed class MainMenu : Script
{
    [SceneName]
    [Description("the scene its choice loads")]
    public string leveltoload = "";

    protected override void Update()
    {
        if (Input.WasPressed(GameButtons.Back))
        {
            LoadScene(leveltoload);
        }
    }
}
