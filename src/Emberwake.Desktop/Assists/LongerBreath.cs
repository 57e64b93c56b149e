using Emberwake.Game;
using Emberwake.Platform;

namespace Emberwake.Desktop;

/// <summary>
/// The "longer breath in the dark" assist, put beside the character's own script only when the player chose
/// more than the game's 0.1 s. The character's script refills its public darkness timer to 0.1 s wherever
/// light reaches it (a light's trigger, a torch in hand); this script, coming after it on the same object,
/// raises each such refill to the chosen time. The countdown and the death stay the character's own.
/// </summary>
public sealed class LongerBreath : Script
{
    private playercontrols? character;

    public float Seconds { get; set; }

    /// <summary>Gives the scene's character the chosen time, or takes the assist away at the game's own.</summary>
    public static void Apply(Scene? scene, float seconds)
    {
        if (scene?.FindFirst<playercontrols>() is not { } character)
        {
            return;
        }
        var breath = character.GameObject.GetComponent<LongerBreath>();
        if (seconds <= GameSettings.BreathChoices[0])
        {
            if (breath is not null)
            {
                character.GameObject.RemoveComponent(breath);
            }
            return;
        }
        breath ??= character.GameObject.AddComponent<LongerBreath>();
        breath.Seconds = seconds;
    }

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
