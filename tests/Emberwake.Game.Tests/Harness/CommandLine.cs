using System.Globalization;
using System.Reflection;

namespace Emberwake.Game.Tests.Harness;

/// <summary>
/// The built <c>emberwake</c> command, for replaying a run headless: the same scenes, the same input as
/// an input script, the same delta and number of frames; its trace must show the same game log lines
/// and scene loads in the same frames. The command finds its content folder above its own folder, so a
/// replay runs a copy of the command beside a content folder that holds the run's fixtures.
/// </summary>
public static class CommandLine
{
    /// <summary>The command's assembly, as the build of this test project found it.</summary>
    public static string Command =>
        typeof(CommandLine).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(attribute => attribute.Key == "EmberwakeCommand").Value!;

    public static (int ExitCode, string Output, string Errors) Run(params string[] arguments) => RunAt(Command, arguments);

    private static (int ExitCode, string Output, string Errors) RunAt(string command, string[] arguments) =>
        ChildProcess.RunAssembly(command, arguments);

    /// <summary>
    /// Runs the run's first scene with its recorded input through <c>emberwake run --headless --trace</c>
    /// for as many frames as the run has had, with the run's other fixtures as the content, and compares
    /// the traces.
    /// </summary>
    public static void AssertReplays(GameRun run)
    {
        Assert.True(run.Replayable, "the run used input that the command line cannot give");
        using var folder = new ContentFolderFixture();
        var app = Directory.CreateDirectory(Path.Combine(folder.Root, "app")).FullName;
        foreach (var file in Directory.GetFiles(Path.GetDirectoryName(Command)!))
        {
            File.Copy(file, Path.Combine(app, Path.GetFileName(file)));
        }
        foreach (var fixture in run.Fixtures)
        {
            fixture.WriteTo(folder.Scenes);
        }
        var input = Path.Combine(folder.Root, "input.txt");
        File.WriteAllLines(input, run.InputScript);
        var (exitCode, output, errors) = RunAt(Path.Combine(app, Path.GetFileName(Command)),
        [
            "run", "--headless", "--scene", run.Fixtures[0].Name, "--frames", (run.Frame + 1).ToString(CultureInfo.InvariantCulture),
            "--dt", run.Delta.ToString("R", CultureInfo.InvariantCulture), "--input", input, "--trace",
        ]);
        Assert.True(exitCode == 0, $"exit code {exitCode}\n{errors}");
        Assert.Equal(run.EngineErrors == 0, !errors.Contains("error:", StringComparison.Ordinal));
        Assert.Equal(Expected(run), Traced(output));
    }

    /// <summary>The run's game log and scene loads as "frame: line", the first scene's load left out.</summary>
    private static List<string> Expected(GameRun run)
    {
        var lines = new List<(long Frame, int Order, string Text)>();
        foreach (var line in run.Log)
        {
            lines.Add((line.Frame, lines.Count, line.Text));
        }
        foreach (var load in run.Loads.Skip(1))
        {
            lines.Add((load.Frame, lines.Count, "# load " + load.Name));
        }
        return [.. lines.OrderBy(line => line.Frame).ThenBy(line => line.Order).Select(line => $"{line.Frame}: {line.Text}")];
    }

    private static List<string> Traced(string output)
    {
        var lines = new List<string>();
        var first = true;
        foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = line.TrimEnd('\r').Split('\t', 3);
            Assert.True(parts.Length == 3, $"not a trace line: \"{line}\"");
            if (first && parts[2].StartsWith("# load ", StringComparison.Ordinal))
            {
                first = false;
                continue;
            }
            first = false;
            lines.Add($"{parts[0]}: {parts[2]}");
        }
        return lines;
    }
}
