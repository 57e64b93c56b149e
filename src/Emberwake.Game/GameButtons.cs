namespace Emberwake.Game;

/// <summary>
/// The virtual buttons and the axis that the game's scripts read, by the names the bindings, the scenes'
/// on-screen buttons and the input scripts hold them by: the one list a tool checks those names against.
/// </summary>
public static class GameButtons
{
    /// <summary>On the title: loads the scene the menu names.</summary>
    public const string Back = "Back";

    /// <summary>Replays the running scene from its start.</summary>
    public const string Up = "Up";

    /// <summary>The interact button: a torch's action, and the title's start.</summary>
    public const string Drop = "Drop";

    /// <summary>Pauses or resumes, on every frame it is held.</summary>
    public const string Pause = "Pause";

    /// <summary>In the credits: back to the title.</summary>
    public const string Endcredits = "Endcredits";

    /// <summary>The axis a pair of on-screen walking controls shares unless its scene names another.</summary>
    public const string Horizontal = "Horizontal";

    /// <summary>Every virtual button a script reads.</summary>
    public static IReadOnlyList<string> Buttons { get; } = [Back, Up, Drop, Pause, Endcredits];
}
