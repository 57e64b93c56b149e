namespace Emberwake.Platform;

/// <summary>How a headless run goes: how many frames of what fixed delta, with which input, traced or not, dumped where, hashed or not.</summary>
public sealed class HeadlessOptions
{
    public const int DefaultFrames = 600;
    public const double DefaultDelta = 1.0 / 60.0;

    /// <summary>
    /// Frames a run until the scene ends plays beyond its input's last action when not told how many:
    /// twenty seconds for what the last action sets going (a timed load after a level's end, a story's last words).
    /// </summary>
    public const int EndAllowance = 1200;

    public int Frames { get; init; } = DefaultFrames;

    /// <summary>The real delta handed to every frame, in seconds.</summary>
    public double Delta { get; init; } = DefaultDelta;

    /// <summary>Prefix every game log line with its frame and game time, and mark every scene load.</summary>
    public bool Trace { get; init; }

    public HeadlessInputScript? Input { get; init; }

    /// <summary>Where the player starts in the first scene, or null for where the scene puts it.</summary>
    public StartPlace? At { get; init; }

    /// <summary>Where the final scene is written as JSON, or null.</summary>
    public string? DumpPath { get; init; }

    /// <summary>After the last frame, write one line to the output: a hash of the final state.</summary>
    public bool Hash { get; init; }

    /// <summary>
    /// Stop in the frame in which the first scene ends (the engine's <see cref="Engine.SceneEnding"/>), at most
    /// <see cref="Frames"/> frames on; the dump and the hash then describe that scene as it ended.
    /// </summary>
    public bool UntilSceneEnds { get; init; }

    /// <summary>The frames a run until the scene ends plays at most: the input's last action and <see cref="EndAllowance"/> more.</summary>
    public static int FramesToEnd(HeadlessInputScript? input) => (input?.LastFrame ?? 0) + EndAllowance;
}
