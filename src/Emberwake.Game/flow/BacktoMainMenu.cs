using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>In the credits: "Endcredits", or a control, goes back to the title.</summary>
public sealed class BacktoMainMenu : Script
{
    private VirtualButtonState endcredits = null!;

    protected override void Start() => endcredits = Input.Button(GameButtons.Endcredits);

    protected override void Update()
    {
        if (endcredits.WasPressed)
        {
            Endcredits();
        }
        else
        {
            RestUntilPressed(endcredits);
        }
    }

    public void Endcredits() => LoadScene(GameDoor.TitleScene);
}
