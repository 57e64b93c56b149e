namespace Emberwake.Desktop;

/// <summary>A finished level's best: the shortest time of a finishing run and the fewest deaths on the way to a finish.</summary>
public readonly record struct LevelRecord(double BestSeconds, int FewestDeaths)
{
    public LevelRecord Better(double seconds, int deaths) => new(Math.Min(BestSeconds, seconds), Math.Min(FewestDeaths, deaths));
}
