using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Emberwake.Platform;

namespace Emberwake.Desktop;

/// <summary>
/// One of the player's files: a JSON object with a format version; an older format is read and written back
/// as this one. A file that does not read (broken JSON, not an object, a version from a newer game or none
/// that is a number) is renamed aside under a name that says so, never written
/// over, and the game goes on from defaults. A folder that cannot be written is reported once; from then on
/// the file says it is not saved instead of pretending. Every problem is one line for the screen and the log.
/// </summary>
public sealed class SaveFile
{
    public const string VersionKey = "version";

    private readonly Action<string> report;
    private bool writeFailed;

    /// <param name="path">The file; null plays without reading or writing anything.</param>
    /// <param name="what">What the file holds, in the player's words ("settings", "progress").</param>
    /// <param name="report">Says one line to the player and the log.</param>
    public SaveFile(string? path, string what, int version, Action<string> report)
    {
        Path = path;
        What = what;
        Version = version;
        this.report = report;
    }

    public string? Path { get; }

    public string What { get; }

    /// <summary>The format version this game writes.</summary>
    public int Version { get; }

    /// <summary>True while writes reach the disk; false with no file, or after a write failed.</summary>
    public bool Saving => Path is not null && !writeFailed;

    /// <summary>The file's object and the version it was written with; null when there is none or it does not read.</summary>
    public (JsonObject Root, int Version)? Read()
    {
        if (Path is null || !File.Exists(Path))
        {
            return null;
        }
        string text;
        try
        {
            // Read like every file the game is handed: a device or a pipe in its place, or a file of megabytes, is not the game's.
            text = ContentFile.ReadText(Path, Path);
        }
        catch (ContentFileException error)
        {
            // Unreadable but still there: leave it in place and do not write over it.
            writeFailed = true;
            report($"{error.Message}: cannot read the {What}; playing with defaults, and the file is left as it is");
            return null;
        }
        string problem;
        try
        {
            if (JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }) is JsonObject root)
            {
                // A file without a version is format 0 (written by hand, or before files had one): its keys are
                // read as this format's, and the next write gives it the version.
                var version = root[VersionKey] is null ? 0 : root[VersionKey] is JsonValue value && value.TryGetValue<int>(out var number) ? number : -1;
                if (version >= 0 && version <= Version)
                {
                    return (root, version);
                }
                problem = version > Version ? $"written by a newer game (format {version})" : "of an unknown format version";
            }
            else
            {
                problem = "not a JSON object";
            }
        }
        catch (JsonException error)
        {
            problem = $"broken (line {(error.LineNumber ?? 0) + 1})";
        }
        KeepAside(problem);
        return null;
    }

    /// <summary>Writes the object with this game's format version; false (said once) when it cannot.</summary>
    public bool Write(JsonObject root)
    {
        if (!Saving)
        {
            return false;
        }
        root[VersionKey] = Version;
        try
        {
            new FileInfo(Path!).Directory!.Create();
            AtomicFile.WriteAllText(Path!, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            writeFailed = true;
            report($"{Path}: cannot save the {What} ({Reason(error)}); playing on without saving it");
            return false;
        }
    }

    private void KeepAside(string problem)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{Path}.unreadable-{stamp}";
        try
        {
            File.Move(Path!, aside, overwrite: false);
            report($"{Path}: the {What} file is {problem}; kept as {System.IO.Path.GetFileName(aside)}, starting from defaults");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            writeFailed = true;
            report($"{Path}: the {What} file is {problem} and cannot be moved aside ({Reason(error)}); playing with defaults without saving");
        }
    }

    private static string Reason(Exception error) => error.Message.TrimEnd('.');
}
