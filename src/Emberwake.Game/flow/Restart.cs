using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>"Up", or a control, replays the running scene from its beginning.</summary>
public sealed class Restart : Script
{
    protected override void Update()
    {
        if (Input.WasPressed(GameButtons.Up))
        {
            Redo();
        }
    }

    // The name is read now, so a scene reloads itself whichever scene led to it.
    public void Redo() => LoadScene(ActiveSceneName);
}
