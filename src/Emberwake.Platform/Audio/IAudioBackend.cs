namespace Emberwake.Platform;

/// <summary>
/// What plays the sound sources: the desktop's audio device, or nothing. The engine asks it to play and stop,
/// and calls <see cref="Update"/> and <see cref="SceneLoaded"/> itself, so every host (the window, the headless
/// runner, the soak) drives it alike; a host sets the volumes, and the host that made it disposes it when the
/// game ends. No host needs to know which backend it holds.
/// </summary>
public interface IAudioBackend : IDisposable
{
    void Play(AudioSource source);

    void StopPlaying(AudioSource source);

    /// <summary>The player's volumes, 0 to 1: of the one-shot effects, and of the looping ambience.</summary>
    void SetVolumes(float effects, float ambience);

    /// <summary>At the end of each engine frame: keeps sounds going and tells sources whose one-shot ended.</summary>
    void Update();

    /// <summary>After a scene load, before the engine's handlers hear it: lets go of the sounds of sources that no longer take part.</summary>
    void SceneLoaded();
}
