using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>"Up", or a control, replays the running scene from its beginning.</summary>
public sealed class Restart : Script
{
    private VirtualButtonState up = null!;

    protected override void Start() => up = Input.Button(GameButtons.Up);

    protected override void Update()
    {
        if (up.WasPressed)
        {
            Redo();
        }
        else
        {
            RestUntilPressed(up);
        }
    }

    // The name is read now, so a scene reloads itself whichever scene led to it.
    public void Redo() => LoadScene(ActiveSceneName);
}
