namespace Emberwake.Platform;

/// <summary>
/// What plays the sound sources: the desktop's audio device, or nothing. The engine asks it to play and stop;
/// the host that owns it calls the rest, and disposes it when the game ends.
/// </summary>
public interface IAudioBackend : IDisposable
{
    void Play(AudioSource source);

    void StopPlaying(AudioSource source);

    /// <summary>Once a frame, after the engine's frame: keeps sounds going and tells sources whose one-shot ended.</summary>
    void Update();

    /// <summary>After a scene load: lets go of the sounds of sources that no longer take part.</summary>
    void SceneLoaded();
}
