using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>On the title: "Back" loads the scene the menu names.</summary>
public sealed class MainMenu : Script
{
    [SceneName]
    public string leveltoload = "";

    protected override void Update()
    {
        if (Input.WasPressed("Back"))
        {
            LoadScene(leveltoload);
        }
    }
}
