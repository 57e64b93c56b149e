using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>
/// The title's start: its image fades in, and "Drop" (the interact button) or a control starts the game.
/// </summary>
public sealed class Begin : ImageFader
{
    private VirtualButtonState drop = null!;

    protected override void Start()
    {
        drop = Input.Button(GameButtons.Drop);
        base.Start();
    }

    protected override void Update()
    {
        if (drop.WasPressed)
        {
            startgame();
        }
        else
        {
            RestUntilPressed(drop);
        }
    }

    public void startgame() => LoadScene("Prologue");
}
