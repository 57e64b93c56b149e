using System.Text.Json;
using System.Text.RegularExpressions;

namespace Emberwake.Platform.SceneFiles;

/// <summary>Reads the JSON of content files: comments and trailing commas allowed, syntax errors with line and column.</summary>
public static partial class SceneJson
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
            throw new SceneLoadException($"{source}: bad JSON at line {line}, column {column}: {OneLine(message.TrimEnd())}");
        }
    }

    // The reader quotes what it could not read, which can be the rest of the file, line breaks and all.
    private static string OneLine(string message)
    {
        var match = QuotedStart().Match(message);
        return match.Success && match.Groups["text"].Length > 1 ? QuotedText.Of(match.Groups["text"].Value) + match.Groups["rest"].Value : message;
    }

    [GeneratedRegex("^'(?<text>.*)'(?<rest> is (an )?invalid.*)$", RegexOptions.Singleline)]
    private static partial Regex QuotedStart();

    /// <summary>The text of a file, or a load error naming it.</summary>
    public static string ReadFile(string path, string source)
    {
        try
        {
            return ContentFile.ReadText(path, source);
        }
        catch (ContentFileException error)
        {
            throw new SceneLoadException(error.Message);
        }
    }
}
