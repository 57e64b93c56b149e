namespace Emberwake.Platform;

/// <summary>A sound source on an object: a clip that plays and stops. The counters show what happened, with or without a device.</summary>
public sealed class AudioSource : Component
{
    [SceneField("clip")]
    public string Clip { get; set; } = "";

    [SceneField("loop")]
    public bool Loop { get; set; }

    [SceneField("playOnStart")]
    public bool PlayOnStart { get; set; }

    [SceneField("volume")]
    public float Volume { get; set; } = 1f;

    public bool IsPlaying { get; private set; }

    /// <summary>How many times <see cref="Play"/> was called.</summary>
    public int PlayCount { get; private set; }

    public int StopCount { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        PlayCount++;
        GameObject.Scene.Engine.Audio.Play(this);
    }

    public void Stop()
    {
        StopCount++;
        if (!IsPlaying)
        {
            return;
        }
        IsPlaying = false;
        GameObject.Scene.Engine.Audio.StopPlaying(this);
    }

    /// <summary>A one-shot sound has ended; the desktop's backend reports it.</summary>
    public void Finished() => IsPlaying = false;

    protected internal override void EnterPlay()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    protected internal override void LeavePlay()
    {
        if (IsPlaying)
        {
            IsPlaying = false;
            GameObject.Scene.Engine.Audio.StopPlaying(this);
        }
    }
}
