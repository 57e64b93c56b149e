namespace Emberwake.Desktop;

/// <summary>
/// A finished level's best: the shortest time of a finishing run, the fewest deaths on the way to a finish,
/// and whether a finishing run ever came in at or under the level's par (kept, so a par changed later takes no seal away).
/// </summary>
public readonly record struct LevelRecord(double BestSeconds, int FewestDeaths, bool UnderPar = false)
{
    public LevelRecord Better(LevelRecord other) =>
        new(Math.Min(BestSeconds, other.BestSeconds), Math.Min(FewestDeaths, other.FewestDeaths), UnderPar || other.UnderPar);
}
