using Emberwake.Game;

namespace Emberwake.Desktop;

/// <summary>The clip each moment of play is heard by, where the scene has no sound source for it; null where it has one.</summary>
public static class MomentSounds
{
    public static string? ClipOf(GameMoment moment) => moment switch
    {
        GameMoment.TorchTaken => "pickup",
        GameMoment.TorchDropped => "drop",
        GameMoment.TorchIntoLamp => "light",
        GameMoment.TorchOutOfLamp => "dark",
        GameMoment.KeyTaken => "key",
        GameMoment.KeyDropped => "keydrop",
        GameMoment.FlamePutOut => "puff",
        GameMoment.AltarLit => "altar",
        GameMoment.Fell => "fall",
        // These have their sound sources in the scene (the door's opening sound, the death sound) or none.
        _ => null,
    };
}
