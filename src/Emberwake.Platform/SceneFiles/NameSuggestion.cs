namespace Emberwake.Platform.SceneFiles;

/// <summary>Finds the known name a level maker most likely meant, for "did you mean" hints.</summary>
public static class NameSuggestion
{
    /// <summary>What a message says of a name that is not known: <paramref name="what"/>, the name, and the name it may have meant.</summary>
    public static string Unknown(string what, string wrong, IEnumerable<string> known) =>
        $"{what} {QuotedText.Of(wrong)}" + (Closest(wrong, known) is { } suggestion ? $" (did you mean \"{suggestion}\"?)" : "");

    public static string? Closest(string wrong, IEnumerable<string> known)
    {
        string? best = null;
        var bestDistance = (int.MaxValue, int.MaxValue);
        foreach (var name in known)
        {
            // Letters first, ignoring case; among equally near names the one that also matches the case.
            var distance = (Distance(name, wrong, ignoreCase: true), Distance(name, wrong, ignoreCase: false));
            if (distance.CompareTo(bestDistance) < 0)
            {
                best = name;
                bestDistance = distance;
            }
        }
        // Only near misses: a typo or two, or a difference of case.
        return bestDistance.Item1 <= (wrong.Length >= 4 ? 2 : 1) ? best : null;
    }

    private static int Distance(string a, string b, bool ignoreCase)
    {
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++)
        {
            previous[j] = j;
        }
        for (var i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var same = ignoreCase ? char.ToLowerInvariant(a[i - 1]) == char.ToLowerInvariant(b[j - 1]) : a[i - 1] == b[j - 1];
                current[j] = Math.Min(Math.Min(current[j - 1] + 1, previous[j] + 1), previous[j - 1] + (same ? 0 : 1));
            }
            (previous, current) = (current, previous);
        }
        return previous[b.Length];
    }
}
