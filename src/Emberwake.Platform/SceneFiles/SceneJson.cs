using System.Text.Json;

namespace Emberwake.Platform.SceneFiles;

/// <summary>Reads the JSON of content files: comments and trailing commas allowed, syntax errors with line and column.</summary>
internal static class SceneJson
{
    public static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static JsonDocument Parse(string text, string source)
    {
        try
        {
            return JsonDocument.Parse(text, Options);
        }
        catch (JsonException error)
        {
            // The reader's own message ends with its 0-based position; say it the way an editor counts.
            var message = error.Message;
            var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
            if (cut >= 0)
            {
                message = message[..cut];
            }
            var line = (error.LineNumber ?? 0) + 1;
            var column = (error.BytePositionInLine ?? 0) + 1;
            throw new SceneLoadException($"{source}: bad JSON at line {line}, column {column}: {message.TrimEnd()}");
        }
    }

    /// <summary>The text of a file, or a load error naming it.</summary>
    public static string ReadFile(string path, string source)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new SceneLoadException($"{source}: cannot read the file: {error.Message}");
        }
    }
}
