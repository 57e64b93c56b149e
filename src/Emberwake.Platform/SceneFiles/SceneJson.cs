using System.Text.Json;
using System.Text.RegularExpressions;

namespace Emberwake.Platform.SceneFiles;

/// <summary>
/// Reads the JSON of content files: comments and trailing commas allowed, syntax errors with line and
/// column. What the JSON reader lets through but no level maker means is refused here, naming the place:
/// a key written twice in one object, a string with half of a surrogate pair, a text over the size that a
/// content file may have.
/// </summary>
public static partial class SceneJson
{
    public static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static JsonDocument Parse(string text, string source)
    {
        if (text.Length > ContentFile.MaxBytes)
        {
            throw TooLarge(source);
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, Options);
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
        try
        {
            CheckKeysAndStrings(document.RootElement);
            return document;
        }
        catch (SceneFileException error)
        {
            document.Dispose();
            throw error.InFile(source);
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

    // Text handed over directly (not read from a file) keeps to the same size as a file.
    private static SceneLoadException TooLarge(string source) =>
        new($"{source}: larger than {ContentFile.MaxBytes / (1024 * 1024)} MB, the most a content file may hold");

    /// <summary>The place of a key inside the value at <paramref name="place"/> (a place ending in ":" is a file's top).</summary>
    internal static string Join(string place, string key) =>
        place.Length == 0 ? key : place.EndsWith(':') ? place + " " + key : place + "." + key;

    /// <summary>A key that is not one of <paramref name="known"/>, with the closest known one as a hint.</summary>
    internal static SceneFileException UnknownKey(string place, string what, string key, IEnumerable<string> known) =>
        new(place, NameSuggestion.Unknown(what, key, known));

    internal static JsonElement ExpectObject(JsonElement json, string what, string place) =>
        json.ValueKind == JsonValueKind.Object ? json : throw new SceneFileException(place, $"expected {what}, got {Describe(json)}");

    internal static JsonElement ExpectArray(JsonElement json, string what, string place) =>
        json.ValueKind == JsonValueKind.Array ? json : throw new SceneFileException(place, $"expected {what}, got {Describe(json)}");

    /// <summary>What a JSON value is, as a message says it ("the number 3", "an array of 2 values").</summary>
    internal static string Describe(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.String => $"the string {QuotedText.Of(json.GetString()!)}",
        JsonValueKind.Number => $"the number {json.GetRawText()}",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Array => $"an array of {json.GetArrayLength()} values",
        JsonValueKind.Object => "an object",
        _ => "null",
    };

    /// <summary>One walk over the document (a stack, not recursion): every key once per object, every string whole.</summary>
    private static void CheckKeysAndStrings(JsonElement root)
    {
        const string HalfPair = "holds half of a surrogate pair (an escape such as \"\\ud800\" without its partner)";
        var pending = new Stack<(JsonElement Json, string Place)>();
        pending.Push((root, ""));
        var keys = new HashSet<string>(StringComparer.Ordinal);
        while (pending.TryPop(out var item))
        {
            switch (item.Json.ValueKind)
            {
                case JsonValueKind.Object:
                    keys.Clear();
                    foreach (var property in item.Json.EnumerateObject())
                    {
                        string key;
                        try
                        {
                            key = property.Name;
                        }
                        catch (InvalidOperationException)
                        {
                            throw new SceneFileException(item.Place, "a key " + HalfPair);
                        }
                        if (!keys.Add(key))
                        {
                            throw new SceneFileException(item.Place, $"the key {QuotedText.Of(key)} is written twice");
                        }
                        pending.Push((property.Value, Join(item.Place, key)));
                    }
                    break;
                case JsonValueKind.Array:
                    var i = 0;
                    foreach (var element in item.Json.EnumerateArray())
                    {
                        pending.Push((element, $"{item.Place}[{i}]"));
                        i++;
                    }
                    break;
                case JsonValueKind.String:
                    try
                    {
                        item.Json.GetString();
                    }
                    catch (InvalidOperationException)
                    {
                        throw new SceneFileException(item.Place, "the string " + HalfPair);
                    }
                    break;
            }
        }
    }
}
