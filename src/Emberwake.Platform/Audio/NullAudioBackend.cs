namespace Emberwake.Platform;

/// <summary>Plays nothing; used without a sound device, when muted, and headless.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public void Play(AudioSource source)
    {
    }

    public void Stop(AudioSource source)
    {
    }
}
