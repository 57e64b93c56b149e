using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>
/// One of the two forms of a lamp. While the player stands in it, a pulse from a torch (going in or
/// coming out) swaps it for the other form. The lamp never looks at the torch itself.
/// </summary>
public abstract class LampForm : Script
{
    private protected playercontrols pc = null!;

    /// <summary>The form's own "player stands in me" flag.</summary>
    protected abstract bool PlayerInside { get; }

    /// <summary>The pulse this form answers: a torch just went in, or just came out.</summary>
    protected abstract bool PulseRaised { get; }

    protected abstract GameObject OtherForm { get; }

    protected abstract string SwapLine { get; }

    /// <summary>Raises or lowers the form's flag and the player's matching touch flag, in the form's order.</summary>
    protected abstract void PlayerTouches(bool inside);

    protected override void Start() => pc = FindFirst<playercontrols>()!;

    protected override void Update()
    {
        // The form's flag rises only as the player's contact begins, which wakes the script again: until then
        // its updates would do nothing, in the hundreds of lamps of a long level as in a short one.
        if (!PlayerInside)
        {
            RestUntilTouched();
            return;
        }
        if (PulseRaised)
        {
            Log(SwapLine);
            OtherForm.SetActive(true);
            GameObject.SetActive(false);
        }
    }

    protected override void OnTriggerBegin(Collider other)
    {
        if (other.Tag == "Player")
        {
            PlayerTouches(true);
        }
    }

    protected override void OnTriggerEnd(Collider other)
    {
        if (other.Tag == "Player")
        {
            PlayerTouches(false);
        }
    }
}
