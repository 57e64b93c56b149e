namespace Emberwake.Desktop;

/// <summary>
/// Every clip, each made the first time it is wanted. A background task makes them all as the game starts,
/// the loops first (a scene's ambience or theme starts with it), so the first frames are not held up; a
/// loop not made yet starts a moment late (see <see cref="Ready"/>), an effect wanted before the task
/// reached it is made on the spot (or waited for, if the task is making it).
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
        foreach (var name in LoopSynth.Names.Concat(ClipSynth.Effects))
        {
            _ = clips[name].Value;
        }
    });

    /// <summary>True once the clip is made, or for a name the game has no sound for (there is nothing to wait for).</summary>
    public bool Ready(string name) => !clips.TryGetValue(name, out var clip) || clip.IsValueCreated;

    /// <summary>The clip's samples, or null for a name the game has no sound for.</summary>
    public float[]? Get(string name) => clips.TryGetValue(name, out var clip) ? clip.Value : null;
}
