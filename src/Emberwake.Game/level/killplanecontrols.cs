using System.ComponentModel;
using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>A kill plane: the character that touches it is gone at once, without the death routine.</summary>
public sealed class killplanecontrols : Script
{
    private playercontrols pc = null!;

    /// <summary>True once this plane has taken the character: the death was a fall.</summary>
    [Description("true once this pit has taken Seika (the game sets it)")]
    public bool tookCharacter;

    protected override void Start() => pc = FindFirst<playercontrols>()!;

    protected override void OnTriggerBegin(Collider other)
    {
        if (other.Tag == "Player")
        {
            other.GameObject.SetActive(false);
            if (!pc.death)
            {
                GameDoor.Tell(Engine, GameMoment.Fell);
            }
            pc.MarkDead();
            tookCharacter = true;
        }
    }
}
