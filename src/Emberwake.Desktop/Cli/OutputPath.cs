using Emberwake.Platform;

namespace Emberwake.Desktop.Cli;

/// <summary>
/// Checks a file that a command is to write, before any work is done: its folder must exist and take a
/// file, and it must not be a folder, a device, one of the game's content files, one of the player's files,
/// a file the same run reads or another of its outputs. Paths are compared as the files they reach, through
/// symbolic links, so a scene given by its name is as safe as one given by its path.
/// </summary>
internal static class OutputPath
{
    /// <param name="contentFolder">The game's content folder, which the file must stay out of.</param>
    /// <param name="mayGoIn">The one folder of the content the file may go in (recorded replays go to content/replays); null for none.</param>
    /// <param name="taken">Files the output must not be, each with what it is for the message ("a file this run reads").</param>
    public static string Check(string option, string path, string contentFolder, string? mayGoIn, params IEnumerable<(string? Path, string What)> taken)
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
        foreach (var (other, what) in taken)
        {
            if (other is not null && Resolved(other) == full)
            {
                throw new UsageException($"{option}: {QuotedText.Of(path, int.MaxValue)} is {what}");
            }
        }
        if (Inside(full, contentFolder) && !(mayGoIn is not null && Inside(full, mayGoIn)))
        {
            throw new UsageException($"{option}: {QuotedText.Of(path, int.MaxValue)} is in the game's content folder, whose files it would overwrite"
                + (mayGoIn is null ? "" : $" (it may go in {QuotedText.Of(Path.GetRelativePath(Path.GetDirectoryName(Resolved(contentFolder))!, Resolved(mayGoIn)), int.MaxValue)})"));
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

    /// <summary>The files a run reads, for <see cref="Check"/>: the scene (by its file, however it was named) and the input script.</summary>
    public static IEnumerable<(string?, string)> ReadBy(string? sceneFile, string? inputPath) =>
        [(sceneFile, "a file this run reads"), (inputPath, "a file this run reads")];

    /// <summary>The player's own files, which no output may replace; none when the run saves nothing.</summary>
    public static IEnumerable<(string?, string)> PlayerFilesOf(UserFolders? folders) => folders is null ? [] :
        [(Path.Combine(folders.Config, PlayerFiles.SettingsName), "the player's settings file"), (Path.Combine(folders.Data, PlayerFiles.ProgressName), "the player's progress file")];

    private static bool Inside(string full, string folder) =>
        full.StartsWith(Path.TrimEndingDirectorySeparator(Resolved(folder)) + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    /// <summary>The full path, through a symbolic link to what it points at (and through links among its folders).</summary>
    private static string Resolved(string path)
    {
        var full = Path.GetFullPath(path);
        if (File.Exists(full) && new FileInfo(full).ResolveLinkTarget(returnFinalTarget: true) is { } target)
        {
            return target.FullName;
        }
        var folder = Path.GetDirectoryName(full);
        return folder is not null && Directory.Exists(folder) && new DirectoryInfo(folder).ResolveLinkTarget(returnFinalTarget: true) is { } linked
            ? Path.Combine(linked.FullName, Path.GetFileName(full)) : full;
    }
}
