namespace Emberwake.Game;

/// <summary>Something that happened in play that a player would notice: the window's sounds and feedback hear them.</summary>
public enum GameMoment
{
    /// <summary>A torch lying on the ground is picked up.</summary>
    TorchTaken,

    /// <summary>The held torch is dropped to the ground.</summary>
    TorchDropped,

    /// <summary>The held torch is put into a dark lamp, which lights.</summary>
    TorchIntoLamp,

    /// <summary>A torch is taken out of a lit lamp into the hand.</summary>
    TorchOutOfLamp,

    /// <summary>The key is picked up.</summary>
    KeyTaken,

    /// <summary>The held key is dropped.</summary>
    KeyDropped,

    /// <summary>The key touched the exit door, which opens for the rest of the level.</summary>
    DoorOpened,

    /// <summary>The character jumped at the open door and leaves the level.</summary>
    LeftThroughDoor,

    /// <summary>The dark took the character (once per death, though the death step repeats).</summary>
    Died,

    /// <summary>A torch touched the altar, which begins to flash before the game ends.</summary>
    AltarLit,

    /// <summary>The fog destroyed a torch: its flame is put out.</summary>
    FlamePutOut,

    /// <summary>The character fell into a kill plane: a death without the death step (and without its sound).</summary>
    Fell,
}
