using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>In the credits: "Endcredits", or a control, goes back to the title.</summary>
public sealed class BacktoMainMenu : Script
{
    protected override void Update()
    {
        if (Input.WasPressed(GameButtons.Endcredits))
        {
            Endcredits();
        }
    }

    public void Endcredits() => LoadScene(GameDoor.TitleScene);
}
