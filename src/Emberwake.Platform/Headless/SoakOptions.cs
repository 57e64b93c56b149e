namespace Emberwake.Platform;

/// <summary>How long a soak plays, from which seed, over which scenes.</summary>
public sealed class SoakOptions
{
    public const int DefaultFrames = 200_000;

    /// <summary>Frames between two visits: about 40 s of play in each scene before the next is loaded.</summary>
    public const int DefaultVisitFrames = 2_400;

    public int Frames { get; init; } = DefaultFrames;

    public int Seed { get; init; }

    /// <summary>The scenes visited in turn (reloaded when there is one); the game's own loads are followed between visits.</summary>
    public IReadOnlyList<string> Scenes { get; init; } = [];

    /// <summary>Virtual button names pressed besides those of the scenes' controls (the ones the bindings hold).</summary>
    public IReadOnlyList<string> Buttons { get; init; } = [];

    public int VisitFrames { get; init; } = DefaultVisitFrames;
}
