namespace Emberwake.Desktop;

/// <summary>What a key binding presses.</summary>
public enum InputBindingKind
{
    /// <summary>The on-screen control whose object has the binding's id, as a pointer would.</summary>
    Control,

    /// <summary>The virtual button of the binding's name, held while the input is down.</summary>
    Button,

    /// <summary>Whatever control the scene offers to go on with (see <see cref="Emberwake.Game.GameDoor.OffersGoOn"/>).</summary>
    GoOn,
}
