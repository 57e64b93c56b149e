using System.ComponentModel;
using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>The torch hint: gone for good once the character holds a torch.</summary>
public sealed class Torchtext : Script
{
    [Description("Seika, whose torch in hand hides the hint (found at start when empty)")]
    public playercontrols? pc;

    protected override void Start() => pc = FindFirst<playercontrols>();

    protected override void Update()
    {
        if (SceneRef.Need(pc).holdingtorchinhand)
        {
            Destroy(GameObject);
        }
    }
}
