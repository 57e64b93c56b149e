using Emberwake.Game;

namespace Emberwake.Desktop;

/// <summary>
/// The quick retry assist: once the dark (or a fall) has taken the character, the level plays again after
/// <see cref="GameSettings.QuickRetrySeconds"/> of game time instead of the game's own 2.5 s of darkness.
/// The game's own reload still comes at its time when the assist is off.
/// </summary>
public sealed class QuickRetry(GameDoor game)
{
    private float dead;

    /// <summary>After each engine frame, with the frame's game time.</summary>
    public void Frame(bool on, float seconds)
    {
        if (!on || !game.IsDead)
        {
            dead = 0;
            return;
        }
        dead += seconds;
        if (dead >= GameSettings.QuickRetrySeconds)
        {
            dead = 0;
            game.Restart();
        }
    }
}
