namespace Emberwake.Platform;

/// <summary>
/// Passes each line on the first time it is written and drops it after that: a soak reloads scenes
/// thousands of times, and the same fault would otherwise be reported once per load.
/// </summary>
public sealed class FirstTimeLines(TextWriter inner) : TextWriter
{
    private readonly HashSet<string> seen = new(StringComparer.Ordinal);

    public override System.Text.Encoding Encoding => inner.Encoding;

    public override void WriteLine(string? value)
    {
        if (seen.Add(value ?? ""))
        {
            inner.WriteLine(value);
        }
    }

    public override void Write(char value) => inner.Write(value);
}
