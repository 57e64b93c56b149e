using System.Text;

namespace Emberwake.Platform;

/// <summary>
/// Writes files that a player or level maker must never lose: the text goes to a temporary file in the same
/// folder, is flushed to the disk, and is renamed over the old file, so a crash leaves the old or the new one.
/// </summary>
public static class AtomicFile
{
    /// <summary>How the temporary file beside the real one ends, while it is being written.</summary>
    public const string TemporarySuffix = ".tmp";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static void WriteAllText(string path, string text)
    {
        var full = Path.GetFullPath(path);
        var temp = TempBeside(full);
        try
        {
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

    private static string TempBeside(string full) =>
        Path.Combine(Path.GetDirectoryName(full) ?? ".", $".{Path.GetFileName(full)}.{Environment.ProcessId}{TemporarySuffix}");
}
