using System.Diagnostics;

namespace Emberwake.TestSupport;

/// <summary>
/// Runs a program to its end and collects its exit code and output. A child that hangs is killed with all
/// it started, and the test fails with what the child had written so far, instead of waiting forever.
/// </summary>
public static class ChildProcess
{
    /// <summary>How long a child may run: well past any run the tests start, well within a minute.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(45);

    /// <summary>Runs a .NET program's assembly with the dotnet host that runs the tests.</summary>
    public static (int ExitCode, string Output, string Errors) RunAssembly(
        string assembly, IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null) =>
        Run(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", [assembly, .. arguments], environment);

    /// <summary>Starts a .NET program's assembly to talk to while it runs; its output is read line by line, each read bounded.</summary>
    public static RunningChild Start(string assembly, IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        start.ArgumentList.Add(assembly);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        var process = Process.Start(start) ?? throw new InvalidOperationException($"{assembly} did not start");
        return new RunningChild(process, $"{start.FileName} {string.Join(' ', start.ArgumentList)}");
    }

    /// <summary>
    /// Runs the program in the temp folder, with some environment variables changed (a null value removes
    /// one); output comes back with "\n" line ends. <paramref name="eachLine"/>, if given, hears each line of
    /// output as it comes, for a test that acts while the program runs.
    /// </summary>
    public static (int ExitCode, string Output, string Errors) Run(
        string program, IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null, TimeSpan? patience = null,
        Action<string>? eachLine = null)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        var output = eachLine is null ? process.StandardOutput.ReadToEndAsync() : ReadLines(process.StandardOutput, eachLine);
        var errors = process.StandardError.ReadToEndAsync();
        var limit = patience ?? Patience;
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            // A grandchild that slipped out of the tree may still hold the pipe; its text is not worth a hang.
            var said = errors.Wait(TimeSpan.FromSeconds(5)) ? errors.Result : "(unreadable)";
            throw new TimeoutException(
                $"{program} {string.Join(' ', start.ArgumentList)} did not end within {limit.TotalSeconds:0.#} s and was stopped; " +
                $"its errors so far:\n{said}");
        }
        process.WaitForExit();
        return (process.ExitCode, output.Result.ReplaceLineEndings("\n"), errors.Result.ReplaceLineEndings("\n"));
    }

    private static async Task<string> ReadLines(StreamReader reader, Action<string> eachLine)
    {
        var all = new System.Text.StringBuilder();
        while (await reader.ReadLineAsync() is { } line)
        {
            all.Append(line).Append('\n');
            eachLine(line);
        }
        return all.ToString();
    }
}
