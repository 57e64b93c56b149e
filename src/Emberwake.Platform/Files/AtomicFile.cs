using System.Runtime.InteropServices;
using System.Text;

namespace Emberwake.Platform;

/// <summary>
/// Writes files that a player or level maker must never lose: the text goes to a temporary file in the same
/// folder under a name no other write uses, is flushed to the disk, and is renamed over the old file; the
/// folder is flushed after the rename so the new name survives a power cut. A crash leaves the old or the new
/// file, and at worst a temporary one that <see cref="RemoveStale"/> clears at a later start.
/// </summary>
public static class AtomicFile
{
    /// <summary>How the temporary file beside the real one ends, while it is being written.</summary>
    public const string TemporarySuffix = ".tmp";

    /// <summary>A temporary file this much older than now is no write in progress, whoever made it.</summary>
    public static readonly TimeSpan StaleAfter = TimeSpan.FromSeconds(10);

    private const int ReadOnly = 0;
    private const int Folder = 0x10000;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static void WriteAllText(string path, string text)
    {
        var full = Target(path);
        var temp = TempBeside(full);
        try
        {
            // Locked while it is written, so RemoveStale never takes a slow write for a dead one.
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(Utf8.GetBytes(text));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        finally
        {
            File.Delete(temp);
        }
        FlushFolder(Path.GetDirectoryName(full));
    }

    /// <summary>Throws the reason (IOException, UnauthorizedAccessException) when a file cannot be written there.</summary>
    public static void CheckWritable(string path)
    {
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full))
        {
            throw new IOException("it is a folder");
        }
        var folder = Path.GetDirectoryName(full);
        if (folder is not null && !Directory.Exists(folder))
        {
            throw new IOException($"no folder \"{folder}\"");
        }
        var temp = TempBeside(full);
        File.WriteAllBytes(temp, []);
        File.Delete(temp);
    }

    /// <summary>
    /// Removes the temporary files of <paramref name="path"/> that a killed write left behind: those no write holds
    /// open and older than <see cref="StaleAfter"/>. Returns how many went; a file that cannot go is left.
    /// </summary>
    public static int RemoveStale(string path, DateTime utcNow)
    {
        var full = Target(path);
        var folder = Path.GetDirectoryName(full);
        if (folder is null || !Directory.Exists(folder))
        {
            return 0;
        }
        var removed = 0;
        foreach (var temp in Directory.EnumerateFiles(folder, $".{Path.GetFileName(full)}.*{TemporarySuffix}"))
        {
            try
            {
                if (utcNow - File.GetLastWriteTimeUtc(temp) < StaleAfter)
                {
                    continue;
                }
                // A write in progress holds its file locked; taking the lock proves nobody is writing it.
                using (new FileStream(temp, FileMode.Open, FileAccess.Read, FileShare.None))
                {
                    File.Delete(temp);
                }
                removed++;
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                // Held by a live write, or not ours to remove: either way it is left.
            }
        }
        return removed;
    }

    /// <summary>The file a write replaces: a link to a file (a player's dotfiles kept elsewhere) stays a link, and the file it reaches is written.</summary>
    private static string Target(string path)
    {
        var full = Path.GetFullPath(path);
        var info = new FileInfo(full);
        return info.LinkTarget is not null && info.ResolveLinkTarget(returnFinalTarget: true) is { Exists: true } target ? target.FullName : full;
    }

    // The process id tells whose file it is; the random part keeps two writes apart even when a container
    // hands a later start the same process id.
    private static string TempBeside(string full) =>
        Path.Combine(Path.GetDirectoryName(full) ?? ".", $".{Path.GetFileName(full)}.{Environment.ProcessId}-{Guid.NewGuid():N}{TemporarySuffix}");

    /// <summary>Makes a rename inside the folder durable; only POSIX systems need (and allow) it.</summary>
    private static void FlushFolder(string? folder)
    {
        if (folder is null || OperatingSystem.IsWindows())
        {
            return;
        }
        try
        {
            var handle = Open(Encoding.UTF8.GetBytes(folder + "\0"), ReadOnly | (OperatingSystem.IsLinux() ? Folder : 0));
            if (handle >= 0)
            {
                _ = Fsync(handle);
                _ = Close(handle);
            }
        }
        catch (Exception error) when (error is EntryPointNotFoundException or DllNotFoundException)
        {
            // No C library to ask: the file itself is on the disk, only its new name might wait for the system.
        }
    }

    [DllImport("libc", EntryPoint = "open")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Open(byte[] path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Fsync(int handle);

    [DllImport("libc", EntryPoint = "close")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Close(int handle);
}
