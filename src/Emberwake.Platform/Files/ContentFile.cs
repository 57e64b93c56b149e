using System.Text;

namespace Emberwake.Platform;

/// <summary>
/// Reads the files that level makers and players hand the game (scenes, animations, bindings, input
/// scripts) with a size limit, and only regular files: a device such as /dev/zero never ends and a named
/// pipe blocks until someone writes to it. Every refusal is one <see cref="ContentFileException"/> line
/// that names the file as the caller shows it.
/// </summary>
public static class ContentFile
{
    /// <summary>The most any content file may hold; the largest shipped file is a few dozen kilobytes.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The file's text (UTF-8, a leading byte order mark dropped); throws <see cref="ContentFileException"/>.</summary>
    public static string ReadText(string path, string shownAs, int maxBytes = MaxBytes)
    {
        var bytes = ReadBytes(path, shownAs, maxBytes);
        var start = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
        try
        {
            return StrictUtf8.GetString(bytes, start, bytes.Length - start);
        }
        catch (DecoderFallbackException error)
        {
            var at = Math.Clamp(start + error.Index, 0, bytes.Length);
            var line = bytes.AsSpan(0, at).Count((byte)'\n') + 1;
            throw new ContentFileException($"{shownAs}: not UTF-8 text (line {line}, byte {at + 1})");
        }
    }

    /// <summary>The file's bytes; throws <see cref="ContentFileException"/>.</summary>
    public static byte[] ReadBytes(string path, string shownAs, int maxBytes = MaxBytes)
    {
        Check(path, shownAs);
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 1);
            var buffer = new MemoryStream();
            var chunk = new byte[64 * 1024];
            for (int read; (read = stream.Read(chunk, 0, chunk.Length)) > 0;)
            {
                if (buffer.Length + read > maxBytes)
                {
                    throw new ContentFileException($"{shownAs}: larger than {Size(maxBytes)}, the most a content file may hold");
                }
                buffer.Write(chunk, 0, read);
            }
            return buffer.ToArray();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new ContentFileException($"{shownAs}: {Reason(error, path)}");
        }
    }

    /// <summary>Why the path cannot be read as a content file, or null when it is a regular file (or cannot be told apart yet).</summary>
    public static string? Problem(string path)
    {
        if (path.Length == 0)
        {
            return "the path is empty";
        }
        if (path.Contains('\0', StringComparison.Ordinal))
        {
            return "the path holds a NUL character";
        }
        if (Directory.Exists(path))
        {
            return "a folder, not a file";
        }
        return FileKind.IsRegular(path) == false ? "not a regular file (a device or a pipe)" : null;
    }

    private static void Check(string path, string shownAs)
    {
        if (Problem(path) is { } problem)
        {
            throw new ContentFileException($"{(path.Length == 0 ? "\"\"" : shownAs)}: {problem}");
        }
    }

    private static string Reason(Exception error, string path) => error switch
    {
        FileNotFoundException or DirectoryNotFoundException => "no such file",
        UnauthorizedAccessException => "not allowed to read it",
        PathTooLongException => "the path is too long",
        _ => "cannot read it: " + error.Message.Replace(path, "", StringComparison.Ordinal).Replace("''", "", StringComparison.Ordinal).Trim(),
    };

    private static string Size(int bytes) => bytes % (1024 * 1024) == 0 ? $"{bytes / (1024 * 1024)} MB" : $"{bytes} bytes";
}
