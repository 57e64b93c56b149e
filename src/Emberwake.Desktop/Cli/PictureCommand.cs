/*
 * Exports one picture of the content as a PNG. Run reads the arguments, has OutputPath approve the
 * target before the library is read, lets Find pick the canvas, then scales it into a raylib image
 * and exports that. Failures leave as exceptions, which CommandLine.Run turns into one line on
 * standard error and exit code 2.
 */
using Emberwake.Platform;
using Emberwake.Platform.SceneFiles;
using static Raylib_cs.Raylib;

namespace Emberwake.Desktop.Cli;

/// <summary>
/// <c>emberwake picture NAME FILE [--scale N] [--look LOOK]</c>: writes a content picture as a PNG file, each
/// art pixel a square of N pixels, so a level maker sees what they drew (and the release takes its icon).
/// </summary>
internal static class PictureCommand
{
    /// <summary>
    /// Applies to each side: at 64, a canvas of 16 x 16 becomes 1024 x 1024 pixels.
    /// </summary>
    private const int LargestScale = 64;

    public static int Run(ArgumentCursor arguments, GameContent content, TextWriter output)
    {
        string? name = null, file = null, look = null;
        var scale = 1;
        for (var word = arguments.Next(); word is not null; word = arguments.Next())
        {
            switch (word)
            {
                case "--scale": scale = arguments.Positive(word); break;
                case "--look": look = arguments.Value(word); break;
                // Must stay above the two arms for plain words, or a mistyped option would be
                // taken as the picture's name or the file.
                case var _ when word.StartsWith('-'): throw arguments.Unknown(word);
                case var _ when name is null: name = word; break;
                case var _ when file is null: file = word; break;
                default: throw arguments.Unknown(word);
            }
        }
        if (name is null || file is null)
        {
            throw new UsageException("picture needs NAME FILE (a picture of content/pictures, and the PNG file to write)");
        }
        if (scale > LargestScale)
        {
            throw new UsageException($"--scale: at most {LargestScale}");
        }
        // The null allows no place inside the content folder. The path that comes back is full and
        // has its links resolved, so the export writes to the very file that was checked.
        var path = OutputPath.Check("picture", file, content.Folder, null);
        var library = PictureLibrary.Read(content.Folder);
        var canvas = Find(library, name, look);
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.None);
        var image = PictureImage.Of(canvas, scale);
        try
        {
            // raylib reports a failed export by returning false, so it is turned into an exception
            // here.
            if (!ExportImage(image, path))
            {
                throw new IOException($"cannot write {QuotedText.Of(file, int.MaxValue)}");
            }
        }
        finally
        {
            // The image's pixels are native memory that the garbage collector does not free, so
            // they are released when the export fails too.
            UnloadImage(image);
        }
        output.WriteLine($"{name}: {canvas.Width * scale} x {canvas.Height * scale} pixels in {file}");
        return 0;
    }

    /// <summary>
    /// A look's own picture wins over the shared one of the same name; a name the look lacks falls
    /// back to the shared pictures.
    /// </summary>
    private static ArtCanvas Find(PictureLibrary library, string name, string? look)
    {
        // Checked first, because the lookups by look below would throw on an unknown key.
        if (look is not null && !library.Looks.ContainsKey(look))
        {
            throw new UsageException($"--look: no look {QuotedText.Of(look)}" + Nearest(look, library.Looks.Keys));
        }
        if (look is not null && library.Looks[look].TryGetValue(name, out var own))
        {
            return own;
        }
        if (library.Shared.TryGetValue(name, out var shared))
        {
            return shared;
        }
        var known = look is null ? library.Shared.Keys : library.Shared.Keys.Concat(library.Looks[look].Keys);
        throw new UsageException($"no picture {QuotedText.Of(name)}" + Nearest(name, known));
    }

    private static string Nearest(string name, IEnumerable<string> known) =>
        NameSuggestion.Closest(name, known) is { } nearest ? $" (did you mean {QuotedText.Of(nearest)}?)" : "";
}
