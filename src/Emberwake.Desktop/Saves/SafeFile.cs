using System.Text;

namespace Emberwake.Desktop;

/// <summary>
/// Writes a file so that a crash or a power cut at any moment leaves either the old file or the new one,
/// never half of one: the text goes to a temporary file in the same folder, is flushed to the disk, and
/// the temporary file is then renamed over the old one (a rename within one folder is atomic).
/// </summary>
public static class SafeFile
{
    public const string TemporarySuffix = ".writing";

    /// <summary>Writes the text; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the folder cannot be written.</summary>
    public static void Write(string path, string text)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temporary = path + TemporarySuffix;
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = Encoding.UTF8.GetBytes(text);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the old file is untouched, and the next write replaces the leftover.
        }
    }
}
