using System.Diagnostics;

namespace Emberwake.TestSupport;

/// <summary>
/// A child program that a test talks to while it runs (<see cref="ChildProcess.Start"/>): each read of its
/// output waits at most a bound, and disposing it stops whatever still runs with all it started, so a child
/// that hangs or says nothing fails the test instead of blocking it.
/// </summary>
public sealed class RunningChild : IDisposable
{
    private readonly Process process;
    private readonly string command;

    internal RunningChild(Process process, string command)
    {
        this.process = process;
        this.command = command;
    }

    /// <summary>The child's next line of output; fails when none comes within the patience.</summary>
    public string? ReadLine(TimeSpan? patience = null)
    {
        var line = process.StandardOutput.ReadLineAsync();
        var limit = patience ?? ChildProcess.Patience;
        return line.Wait(limit) ? line.Result : throw new TimeoutException($"{command} wrote no line within {limit.TotalSeconds:0.#} s");
    }

    /// <summary>Stops the child and all it started, and waits until it has gone.</summary>
    public void Kill()
    {
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            Kill();
        }
        process.Dispose();
    }
}
