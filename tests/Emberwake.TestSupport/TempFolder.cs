using System.Diagnostics;

namespace Emberwake.TestSupport;

/// <summary>
/// A fresh folder under the system's temporary folder for one test, removed with everything in it on
/// dispose, so no test touches the player's real folders or leaves files behind.
/// </summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder() => Path = Directory.CreateTempSubdirectory("emberwake-").FullName;

    public string Path { get; }

    /// <summary>The path of a file or folder under this one; nothing is made.</summary>
    public string File(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    /// <summary>Makes a named pipe under this folder (its folder must exist) and returns its path: a file that blocks whoever opens it.</summary>
    public string Pipe(params string[] parts)
    {
        var path = File(parts);
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        if (mkfifo.ExitCode != 0)
        {
            throw new IOException($"mkfifo {path} failed with exit code {mkfifo.ExitCode}");
        }
        return path;
    }

    public void Dispose()
    {
        if (Directory.Exists(Path))
        {
            Directory.Delete(Path, recursive: true);
        }
    }
}
