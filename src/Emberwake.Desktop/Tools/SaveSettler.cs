namespace Emberwake.Desktop.Tools;

/// <summary>
/// Waits for saves to settle: an editor often writes a file in several goes (truncate, write, write, rename),
/// so the files saved are handed out once, together, after a quiet spell with no further save.
/// </summary>
public sealed class SaveSettler(double quietSeconds = SaveSettler.DefaultQuiet)
{
    public const double DefaultQuiet = 0.2;

    private readonly HashSet<string> pending = new(StringComparer.Ordinal);
    private double lastSave;

    public bool Waiting => pending.Count > 0;

    public void Saved(string path, double now)
    {
        pending.Add(path);
        lastSave = now;
    }

    /// <summary>The files saved since the last take, once nothing was saved for the quiet spell; otherwise none.</summary>
    public IReadOnlyList<string> Take(double now)
    {
        if (pending.Count == 0 || now - lastSave < quietSeconds)
        {
            return [];
        }
        var settled = pending.Order(StringComparer.Ordinal).ToList();
        pending.Clear();
        return settled;
    }
}
