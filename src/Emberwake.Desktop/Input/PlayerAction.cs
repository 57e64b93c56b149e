using Emberwake.Game;

namespace Emberwake.Desktop;

/// <summary>
/// What the player can remap, by the name the settings file uses, with the bindings' targets it presses:
/// on-screen controls by id, virtual buttons by name (as in content/input/bindings.json), and for "go on"
/// also the file's "goOn" inputs, which press whatever the scene offers to go on with. Go on works the
/// dialogue, the tutorial boxes and the credits, where the level's controls do not, so it may share their keys.
/// </summary>
public sealed record PlayerAction(string Name, string Label, string[] Controls, string[] Buttons, bool GoesOn = false)
{
    public static readonly IReadOnlyList<PlayerAction> All =
    [
        new("left", "Walk left", ["left"], []),
        new("right", "Walk right", ["right"], []),
        new("jump", "Jump", ["jump"], []),
        new("interact", "Interact", ["interact"], [GameButtons.Drop]),
        new("pause", "Pause", ["pause", "resume"], []),
        new("restart", "Restart", [], [GameButtons.Up]),
        new("goOn", "Go on", ["next", "start"], [GameButtons.Endcredits], GoesOn: true),
    ];

    public static PlayerAction? Named(string name) => All.FirstOrDefault(action => action.Name == name);

    public bool Presses(InputBinding binding) => binding.Kind switch
    {
        InputBindingKind.Control => Controls.Contains(binding.Target),
        InputBindingKind.Button => Buttons.Contains(binding.Target),
        _ => GoesOn,
    };
}
