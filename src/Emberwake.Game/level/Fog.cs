using System.ComponentModel;
using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>Fog: puts out (destroys) every torch that enters it, held or not, and cracks on every entry.</summary>
public sealed class Fog : Script
{
    [Description("the hiss when the fog puts out a torch")]
    public AudioSource breakSound = null!;

    protected override void OnTriggerBegin(Collider other)
    {
        if (other.Tag == "Torch")
        {
            Destroy(other.GameObject);
            GameDoor.Tell(Engine, GameMoment.FlamePutOut);
        }
        breakSound.Play();
    }
}
