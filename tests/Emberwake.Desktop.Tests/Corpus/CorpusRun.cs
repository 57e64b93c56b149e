using Emberwake.Desktop.Cli;

namespace Emberwake.Desktop.Tests.Corpus;

/// <summary>
/// One command run in this process against a content folder, with a bound on how long it may take, and the
/// checks every damaged file must pass: exit code 0 or 2 (or the one given), and standard error free of
/// stack traces.
/// </summary>
public sealed record CorpusRun(int Code, string Output, string[] ErrorLines)
{
    /// <summary>Far above the milliseconds a run takes; only there so a hang fails instead of stalling the suite.</summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(20);

    public static CorpusRun Of(string contentFolder, params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var run = Task.Run(() => CommandLine.Run(args, output, errors, contentFolder));
        Assert.True(run.Wait(Bound), $"emberwake {string.Join(' ', args)} did not end within {Bound.TotalSeconds} s");
        var lines = errors.ToString().ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return new CorpusRun(run.Result, output.ToString(), lines);
    }

    /// <summary>Exit code 0 or 2, no stack trace; on 2 at least one line, the first naming <paramref name="file"/> when given.</summary>
    public void AssertRefusedOrAccepted(string? file, string what)
    {
        Assert.True(Code is 0 or CommandLine.Failed, $"{what}: exit code {Code}\n{string.Join('\n', ErrorLines)}");
        Assert.False(ErrorLines.Any(line => line.TrimStart().StartsWith("at ", StringComparison.Ordinal)), $"{what}: a stack trace\n{string.Join('\n', ErrorLines)}");
        if (Code == CommandLine.Failed)
        {
            Assert.True(ErrorLines.Length > 0 && (file is null || ErrorLines[0].Contains(file, StringComparison.Ordinal)), $"{what}: the first line does not name {file}\n{string.Join('\n', ErrorLines)}");
        }
    }
}
