using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>
/// What a torch and the key share: the touch flag that follows the player's contact (a torch in hand
/// keeps it raised too), and the fall after a drop, which ends when the item lands on something
/// tagged "Ground".
/// </summary>
public abstract class CarriedItem : PlayerContact
{
    protected override void OnTriggerBegin(Collider other)
    {
        NotePlayer(other);
        if (other.Tag == "Ground")
        {
            if (GetComponent<Rigidbody>() is { } body)
            {
                Destroy(body);
            }
            Log("boop");
        }
    }

    /// <summary>Gives the item a body so that it falls; an item holds at most one.</summary>
    protected void LetFall()
    {
        if (GetComponent<Rigidbody>() is null)
        {
            GameObject.AddComponent<Rigidbody>();
        }
    }
}
