namespace Emberwake.Game;

/// <summary>
/// The title's start: its image fades in, and "Drop" (the interact button) or a control starts the game.
/// </summary>
public sealed class Begin : ImageFader
{
    protected override void Update()
    {
        if (Input.WasPressed(GameButtons.Drop))
        {
            startgame();
        }
    }

    public void startgame() => LoadScene("Prologue");
}
