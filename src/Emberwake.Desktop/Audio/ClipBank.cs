namespace Emberwake.Desktop;

/// <summary>
/// Every clip, each made the first time it is wanted. A background task makes them all as the game starts, so
/// the first frames are not held up by it and the clips are ready before play needs them; a clip wanted before
/// the task reached it is made on the spot (or waited for, if the task is making it).
/// </summary>
public sealed class ClipBank
{
    private readonly Dictionary<string, Lazy<float[]>> clips = new(StringComparer.Ordinal);

    public ClipBank()
    {
        foreach (var name in ClipSynth.Names)
        {
            clips[name] = new Lazy<float[]>(() => ClipSynth.Make(name)!, LazyThreadSafetyMode.ExecutionAndPublication);
        }
    }

    /// <summary>Starts making every clip in the background.</summary>
    public void Prepare() => Task.Run(() =>
    {
        foreach (var clip in clips.Values)
        {
            _ = clip.Value;
        }
    });

    /// <summary>The clip's samples, or null for a name the game has no sound for.</summary>
    public float[]? Get(string name) => clips.TryGetValue(name, out var clip) ? clip.Value : null;
}
