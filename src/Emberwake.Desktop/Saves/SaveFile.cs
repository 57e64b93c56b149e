using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Emberwake.Platform;
using Emberwake.Platform.SceneFiles;

namespace Emberwake.Desktop;

/// <summary>
/// One of the player's files: a JSON object with a format version; an older format is read and written back
/// as this one. A file that does not read (not a regular file, not UTF-8 text, too large, broken JSON, a key
/// written twice, not an object, a version from a newer game or none that is a number, or values that are not
/// what the game writes) is renamed aside under a name that says so, never written over, and the game goes on
/// from defaults and saves from then on; one that cannot be moved is left as it is, and the game saves in a
/// file of its own beside it (progress.new.json), which later starts read in its place. A folder that cannot be written is reported once; from then on the
/// file says it is not saved instead of pretending. Every problem is one full line for the log and one in the
/// player's words for the screen.
/// </summary>
public sealed partial class SaveFile
{
    public const string VersionKey = "version";

    /// <summary>How long a save waits for another window of the game to finish its own save of the file.</summary>
    private static readonly TimeSpan HoldWait = TimeSpan.FromSeconds(3);

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>What the file beside one that cannot be moved aside adds to its name: progress.json, progress.new.json.</summary>
    public const string BesideSuffix = ".new";

    private readonly Action<string, string> report;
    private bool writeFailed;
    private bool beside;

    /// <param name="path">The file; null plays without reading or writing anything.</param>
    /// <param name="what">What the file holds, in the player's words ("settings", "progress").</param>
    /// <param name="report">Says a problem: the full line for the log, and the player's words for the screen.</param>
    public SaveFile(string? path, string what, int version, Action<string, string> report)
    {
        Path = path;
        What = what;
        Version = version;
        this.report = report;
    }

    /// <summary>The file read and written: the one given, or the one beside it once that one could not be moved aside.</summary>
    public string? Path { get; private set; }

    public string What { get; }

    /// <summary>The format version this game writes.</summary>
    public int Version { get; }

    /// <summary>True while writes reach the disk; false with no file, or after a write failed.</summary>
    public bool Saving => Path is not null && !writeFailed;

    /// <summary>
    /// What the file holds, made by <paramref name="parse"/> from its object and the version it was written with
    /// (a <see cref="PlayerFileException"/> from it keeps the file aside); null when there is none or it does not read.
    /// </summary>
    public T? Read<T>(Func<JsonObject, int, T> parse) where T : class
    {
        if (Path is null)
        {
            return null;
        }
        // What a killed write of any earlier start left behind goes first.
        AtomicFile.RemoveStale(Path, DateTime.UtcNow);
        if (!Present(Path))
        {
            return null;
        }
        string problem;
        try
        {
            // Read like every file the game is handed: a device or a pipe in its place, or a file of megabytes, is not the game's.
            var text = ContentFile.ReadText(Path, Path);
            // Parsed strictly first, so a key written twice or half a surrogate pair is refused like broken JSON.
            SceneJson.Parse(text, Path).Dispose();
            if (JsonNode.Parse(text, documentOptions: SceneJson.Options) is JsonObject root)
            {
                // A file without a version is format 0 (written by hand, or before files had one): its keys are
                // read as this format's, and the next write gives it the version.
                var version = root[VersionKey] is null ? 0 : root[VersionKey] is JsonValue value && value.TryGetValue<int>(out var number) ? number : -1;
                if (version >= 0 && version <= Version)
                {
                    return parse(root, version);
                }
                problem = version > Version ? $"{Path}: written by a newer game (format {version})" : $"{Path}: of an unknown format version";
            }
            else
            {
                problem = $"{Path}: not a JSON object";
            }
        }
        catch (ContentFileException error)
        {
            problem = error.Message;
        }
        catch (SceneLoadException error)
        {
            problem = error.Message;
        }
        catch (PlayerFileException error)
        {
            problem = $"{Path}: {error.Message}";
        }
        // Saved beside a file that stays where it is: what was saved there before is read from there.
        return KeepAside(problem) ? Read(parse) : null;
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
            AtomicFile.WriteAllText(Path!, root.ToJsonString(Indented) + "\n");
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            CannotSave(error);
            return false;
        }
    }

    /// <summary>
    /// Reads what is on disk now and writes what <paramref name="merge"/> makes of it, holding the file against
    /// other windows of the game for the while, so what another window saved since this one read it is kept.
    /// </summary>
    public bool Update<T>(Func<JsonObject, int, T> parse, Func<T?, JsonObject> merge) where T : class
    {
        if (!Saving)
        {
            return false;
        }
        FileStream? hold;
        try
        {
            new FileInfo(Path!).Directory!.Create();
            hold = Hold(System.IO.Path.Combine(System.IO.Path.GetDirectoryName(Path!)!, $".{System.IO.Path.GetFileName(Path!)}.lock"));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            CannotSave(error);
            return false;
        }
        using (hold)
        {
            return Write(merge(Read(parse)));
        }
    }

    /// <summary>The lock another window takes for its saves; null when one holds it past the wait (a stopped window), then the save goes on without it.</summary>
    private static FileStream? Hold(string lockPath)
    {
        var until = DateTime.UtcNow + HoldWait;
        while (true)
        {
            try
            {
                return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (DateTime.UtcNow < until && File.Exists(lockPath))
            {
                Thread.Sleep(5);
            }
            catch (IOException) when (File.Exists(lockPath))
            {
                return null;
            }
        }
    }

    // A dangling link is there too: it stands where the file goes, and is moved aside like any unreadable file.
    private static bool Present(string path) => System.IO.Path.Exists(path) || new FileInfo(path).LinkTarget is not null;

    /// <summary>Moves the file aside; true when it could not be, and from now on the file beside it is read and written instead.</summary>
    private bool KeepAside(string problem)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{Path}.unreadable-{stamp}";
        for (var n = 2; Present(aside); n++)
        {
            aside = $"{Path}.unreadable-{stamp}-{n}";
        }
        var name = System.IO.Path.GetFileName(aside);
        try
        {
            if (Directory.Exists(Path) && new DirectoryInfo(Path!).LinkTarget is null)
            {
                Directory.Move(Path!, aside);
            }
            else
            {
                File.Move(Path!, aside, overwrite: false);
            }
            report($"{problem}; kept as {name}, starting from defaults",
                $"Your {What} file could not be read; it was kept as {name}, and a new one started.");
            return false;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            if (beside)
            {
                writeFailed = true;
                report($"{problem}; cannot be moved aside ({Reason(error)}); playing with defaults without saving",
                    $"Your {What} file could not be read, nor moved aside ({Reason(error)}); play goes on without saving it.");
                return false;
            }
            // A file that cannot be moved (made immutable, another user's in a shared folder) is left as it is,
            // and play is saved in a file of its own beside it.
            beside = true;
            var stem = System.IO.Path.GetFileNameWithoutExtension(Path!);
            Path = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(Path!)!, $"{stem}{BesideSuffix}{System.IO.Path.GetExtension(Path!)}");
            var besideName = System.IO.Path.GetFileName(Path);
            report($"{problem}; cannot be moved aside ({Reason(error)}); saving in {besideName} beside it instead",
                $"Your {What} file could not be read, nor moved aside ({Reason(error)}); it is saved in {besideName} from now on.");
            return true;
        }
    }

    private void CannotSave(Exception error)
    {
        writeFailed = true;
        report($"{Path}: cannot save the {What} ({error.Message.TrimEnd('.')}); playing on without saving it",
            $"Your {What} cannot be saved ({Reason(error)}); play goes on without saving it.");
    }

    /// <summary>Why, without the paths the system quotes: the player's words need the reason, and the log has the paths.</summary>
    private static string Reason(Exception error) => QuotedPath().Replace(error.Message, "").Trim().TrimEnd('.', ':').Trim();

    [GeneratedRegex(@"\s*:?\s*'[^']*'")]
    private static partial Regex QuotedPath();
}
