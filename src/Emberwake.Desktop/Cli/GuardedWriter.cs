using System.Text;

namespace Emberwake.Desktop.Cli;

/// <summary>
/// Standard output or error that a failed write cannot bring down: when the other end is gone (a closed
/// pipe, a full disk, a closed descriptor, which .NET reports as access denied) the message is lost, and
/// the program still ends as it would have.
/// </summary>
internal sealed class GuardedWriter(TextWriter inner) : TextWriter
{
    private bool broken;

    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value) => Guard(() => inner.Write(value));

    public override void Write(string? value) => Guard(() => inner.Write(value));

    public override void Write(char[] buffer, int index, int count) => Guard(() => inner.Write(buffer, index, count));

    public override void WriteLine(string? value) => Guard(() => inner.WriteLine(value));

    public override void Flush() => Guard(inner.Flush);

    private void Guard(Action write)
    {
        if (broken)
        {
            return;
        }
        try
        {
            write();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            broken = true;
        }
    }
}
