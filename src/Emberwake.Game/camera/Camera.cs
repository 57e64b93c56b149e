using System.ComponentModel;
using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>
/// Takes its object out of the character's hierarchy once the character has died, so the view stays
/// when the character is hidden.
/// </summary>
public sealed class Camera : Script
{
    [Description("Seika, whose death the view waits for (found at start when empty)")]
    public playercontrols? pc;

    protected override void Start() => pc = FindFirst<playercontrols>();

    protected override void Update()
    {
        if (SceneRef.Need(pc).death)
        {
            DetachFromParent();
        }
    }

    public void DetachFromParent() => Transform.SetParent(null);
}
