using Emberwake.Platform;

namespace Emberwake.Desktop.Cli;

/// <summary>
/// Checks a file that a command is to write, before any work is done: its folder must exist and take a
/// file, and it must not be a folder, a device, one of the game's content files or a file the same run reads.
/// </summary>
internal static class OutputPath
{
    /// <param name="contentFolder">The game's content folder, which the file must stay out of; null where a file may go there (a recorded replay).</param>
    public static string Check(string option, string path, string? contentFolder, params IEnumerable<string?> readByTheRun)
    {
        var full = Resolved(path);
        var folder = Path.GetDirectoryName(full);
        if (folder is not null && !Directory.Exists(folder))
        {
            throw new UsageException($"{option}: no folder {QuotedText.Of(folder, int.MaxValue)}");
        }
        if (Directory.Exists(full))
        {
            throw new UsageException($"{option}: {QuotedText.Of(path, int.MaxValue)} is a folder");
        }
        if (File.Exists(full) && ContentFile.Problem(full) is { } problem)
        {
            throw new UsageException($"{option}: {QuotedText.Of(path, int.MaxValue)}: {problem}");
        }
        if (contentFolder is not null && full.StartsWith(Path.TrimEndingDirectorySeparator(Resolved(contentFolder)) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new UsageException($"{option}: {QuotedText.Of(path, int.MaxValue)} is in the game's content folder, whose files it would overwrite");
        }
        foreach (var read in readByTheRun)
        {
            if (read is not null && File.Exists(read) && Resolved(read) == full)
            {
                throw new UsageException($"{option}: {QuotedText.Of(path, int.MaxValue)} is a file this run reads");
            }
        }
        try
        {
            AtomicFile.CheckWritable(full);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The trial file's own name would only confuse: say what it found out.
            var reason = error is UnauthorizedAccessException or FileNotFoundException or DirectoryNotFoundException ? "the folder takes no new files" : error.Message.TrimEnd('.');
            throw new UsageException($"{option}: cannot write {QuotedText.Of(path, int.MaxValue)} ({reason})");
        }
        return full;
    }

    /// <summary>The full path, through a symbolic link to what it points at.</summary>
    private static string Resolved(string path)
    {
        var full = Path.GetFullPath(path);
        return File.Exists(full) && new FileInfo(full).ResolveLinkTarget(returnFinalTarget: true) is { } target ? target.FullName : full;
    }
}
