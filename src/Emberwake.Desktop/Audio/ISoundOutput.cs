namespace Emberwake.Desktop;

/// <summary>A sound device that plays the mixer's stream, on a thread of its own.</summary>
public interface ISoundOutput
{
    /// <summary>
    /// Takes the next thing the device has to say (it was lost, it came back), if any; the game's thread
    /// writes it to the engine's log, since the device's thread does not write to it.
    /// </summary>
    bool TryTakeNote(out string note);

    /// <summary>
    /// Lets the mixer's last fade play out, then lets go of the device, waiting at most <paramref name="within"/>:
    /// a device that hangs (one that went away mid-play can) is left behind, so quitting never waits on it.
    /// </summary>
    void Close(TimeSpan within);
}
