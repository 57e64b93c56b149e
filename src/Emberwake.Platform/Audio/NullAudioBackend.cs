namespace Emberwake.Platform;

/// <summary>
/// Plays nothing; used without a sound device, when muted, and headless. It keeps count of what would have
/// played, by clip, so tools and tests can tell which sounds a run asked for.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly Dictionary<string, int> plays = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> stops = new(StringComparer.Ordinal);

    public int TimesPlayed(string clip) => plays.GetValueOrDefault(clip);

    public int TimesStopped(string clip) => stops.GetValueOrDefault(clip);

    public void Play(AudioSource source) => Count(plays, source.Clip);

    public void StopPlaying(AudioSource source) => Count(stops, source.Clip);

    // Nothing plays, so nothing has a volume, needs feeding, ends or is let go of.
    public void SetVolumes(float effects, float ambience)
    {
    }

    public void Update()
    {
    }

    public void SceneLoaded()
    {
    }

    public void Dispose()
    {
    }

    private static void Count(Dictionary<string, int> counts, string clip) =>
        counts[clip] = counts.GetValueOrDefault(clip) + 1;
}
