using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>
/// The "longer breath in the dark" assist, put beside the character's own script by <see cref="GameDoor"/> only
/// when the player chose more than the game's 0.1 s. The character's script refills its darkness timer to 0.1 s
/// wherever light reaches it (a light's trigger, a torch in hand); this script, coming after it on the same
/// object, raises each such refill to the chosen time. The countdown and the death stay the character's own.
/// Not public, so no scene file can name it.
/// </summary>
internal sealed class LongerBreath : Script
{
    private playercontrols? character;

    public float Seconds { get; set; }

    protected override void Start() => character = GetComponent<playercontrols>();

    protected override void Update()
    {
        if (character is { inlightrange: true })
        {
            character.timebeforedeath = Seconds;
        }
    }

    protected override void OnTriggerBegin(Collider other) => Refill(other);

    protected override void OnTriggerStay(Collider other) => Refill(other);

    private void Refill(Collider other)
    {
        if (character is not null && other.Tag == "light")
        {
            character.timebeforedeath = Seconds;
        }
    }
}
