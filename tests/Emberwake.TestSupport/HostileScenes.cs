using System.Globalization;
using System.Text;

namespace Emberwake.TestSupport;

/// <summary>Scene files of a few lines that ask for far too much: the loader must refuse each at once.</summary>
public static class HostileScenes
{
    /// <summary>An object at the end of a chain of <paramref name="length"/> templates, each built on the next.</summary>
    public static string Chain(int length)
    {
        var text = new StringBuilder("""{ "name": "L", "objects": [ { "template": "t0" } ], "templates": { """);
        for (var i = 0; i < length; i++)
        {
            text.Append(CultureInfo.InvariantCulture, $"\"t{i}\": {{ \"template\": \"t{i + 1}\" }}, ");
        }
        return text.Append(CultureInfo.InvariantCulture, $"\"t{length}\": {{ }} }} }}").ToString();
    }

    /// <summary>Templates that each hold two of the one before, and one object of the last: 2^(levels+1) objects.</summary>
    public static string Doubling(int levels)
    {
        var text = new StringBuilder("""{ "name": "L", "templates": { "t0": { }, """);
        for (var i = 1; i <= levels; i++)
        {
            text.Append(CultureInfo.InvariantCulture, $"\"t{i}\": {{ \"children\": [ {{ \"template\": \"t{i - 1}\" }}, {{ \"template\": \"t{i - 1}\" }} ] }}, ");
        }
        return text.Append(CultureInfo.InvariantCulture, $"\"top\": {{ }} }}, \"objects\": [ {{ \"template\": \"t{levels}\" }}, {{ }} ] }}").ToString();
    }

    /// <summary>A tile grid of <paramref name="width"/> by <paramref name="height"/> tiles, every one filled.</summary>
    public static string Grid(int width, int height)
    {
        var row = $"\"{new string('#', width)}\"";
        return $$"""{ "name": "L", "templates": { "g": { } }, "tiles": { "legend": { "#": "g" }, "rows": [ {{string.Join(", ", Enumerable.Repeat(row, height))}} ] } }""";
    }
}
