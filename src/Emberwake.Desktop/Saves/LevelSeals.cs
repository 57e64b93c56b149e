namespace Emberwake.Desktop;

/// <summary>
/// The three seals a level shows in the level select: finished; finished at or under its par; finished in
/// one go without a death (deaths count from entering the level to leaving it by its door, over every reload).
/// </summary>
public readonly record struct LevelSeals(bool Finished, bool UnderPar, bool NoDeath)
{
    /// <param name="par">The level's par as its scene file gives it now; a best under it wins the seal even
    /// when the file was written before pars were kept.</param>
    public static LevelSeals Of(LevelRecord? record, float? par) => record is { } best
        ? new LevelSeals(true, best.UnderPar || (par is { } seconds && best.BestSeconds <= seconds), best.FewestDeaths == 0)
        : default;
}
