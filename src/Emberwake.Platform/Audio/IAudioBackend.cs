namespace Emberwake.Platform;

/// <summary>What plays the sound sources: the desktop's audio device, or nothing.</summary>
public interface IAudioBackend
{
    void Play(AudioSource source);

    void StopPlaying(AudioSource source);
}
