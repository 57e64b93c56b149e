using System.Reflection;

namespace Emberwake.Game;

/// <summary>The assembly that holds the game's scripts, for the scene loader's registry of types.</summary>
public static class GameScripts
{
    public static Assembly Assembly => typeof(GameScripts).Assembly;
}
