using System.Globalization;
using System.Text;

namespace Emberwake.Platform.SceneFiles;

/// <summary>
/// A fault at a place inside a scene file; the catalog adds the file's name and turns it into a <see cref="SceneLoadException"/>.
/// Whatever of the file the message repeats (a key, a name) keeps it one line that does nothing to a terminal:
/// control and formatting characters are written as escapes.
/// </summary>
internal sealed class SceneFileException(string place, string problem) : Exception(Visible(place.Length == 0 ? problem : place.EndsWith(':') ? place + " " + problem : place + ": " + problem))
{
    public string Place { get; } = place;

    public string Problem { get; } = problem;

    public SceneLoadException InFile(string source) => new(source + ": " + Message);

    private static string Visible(string message)
    {
        StringBuilder? shown = null;
        for (var i = 0; i < message.Length; i++)
        {
            var c = message[i];
            var hidden = char.IsControl(c) || CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.Format;
            if (hidden)
            {
                shown ??= new StringBuilder(message, 0, i, message.Length + 8);
                shown.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            }
            else
            {
                shown?.Append(c);
            }
        }
        return shown?.ToString() ?? message;
    }
}
