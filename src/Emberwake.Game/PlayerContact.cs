using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>
/// A script with a flag that follows the player's contact with its trigger area: raised when the
/// contact begins and on every step it continues, lowered when it ends.
/// </summary>
public abstract class PlayerContact : Script
{
    /// <summary>The script's own "the player touches me" flag.</summary>
    protected abstract ref bool PlayerTouching { get; }

    /// <summary>Raises the flag when the other object is the player; scripts add their own reactions to a begin around it.</summary>
    protected void NotePlayer(Collider other)
    {
        if (other.Tag == "Player")
        {
            PlayerTouching = true;
        }
    }

    protected override void OnTriggerStay(Collider other) => NotePlayer(other);

    protected override void OnTriggerEnd(Collider other)
    {
        if (other.Tag == "Player")
        {
            PlayerTouching = false;
        }
    }
}
