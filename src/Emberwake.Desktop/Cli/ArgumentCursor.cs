using System.Globalization;
using Emberwake.Platform;

namespace Emberwake.Desktop.Cli;

/// <summary>Walks the words of a command line, reading option values with checks that name the option.</summary>
internal sealed class ArgumentCursor(string[] args, int start, string command)
{
    private readonly HashSet<string> seen = new(StringComparer.Ordinal);
    private int index = start;

    /// <summary>The next word, or null at the end. An option may be given once.</summary>
    public string? Next()
    {
        if (index >= args.Length)
        {
            return null;
        }
        var word = args[index++];
        if (word.StartsWith("--", StringComparison.Ordinal) && !seen.Add(word))
        {
            throw new UsageException($"{word} is given twice");
        }
        return word;
    }

    public string Value(string option)
    {
        if (index >= args.Length || args[index].StartsWith("--", StringComparison.Ordinal))
        {
            throw new UsageException($"{option} needs a value");
        }
        return args[index++];
    }

    /// <summary>A value naming a file: an empty one names nothing.</summary>
    public string File(string option)
    {
        var path = Value(option);
        return path.Length > 0 ? path : throw new UsageException($"{option} needs a file, got an empty path");
    }

    public int Count(string option)
    {
        var text = Value(option);
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var count)
            ? count
            : throw new UsageException($"{option} wants a whole number from 0, got {QuotedText.Of(text)}");
    }

    /// <summary>A count of at least 1, for an option where none would do nothing and still succeed.</summary>
    public int Positive(string option)
    {
        var text = Value(option);
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count > 0
            ? count
            : throw new UsageException($"{option} wants a whole number from 1, got {QuotedText.Of(text)}");
    }

    /// <summary>A positive number of seconds that the game clock (single precision) still sees as a step.</summary>
    public double Seconds(string option)
    {
        var text = Value(option);
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !double.IsFinite(seconds) || seconds <= 0)
        {
            throw new UsageException($"{option} wants a number of seconds above 0, got {QuotedText.Of(text)}");
        }
        return (float)seconds > 0
            ? seconds
            : throw new UsageException($"{option} {QuotedText.Of(text)} is too small for the game clock, time would stand still (the least is {float.Epsilon.ToString(CultureInfo.InvariantCulture)} s)");
    }

    /// <summary>A world position "X,Y" for the player to start at.</summary>
    public StartPlace Place(string option)
    {
        var text = Value(option);
        return StartPlace.TryParse(text, out var place)
            ? place!
            : throw new UsageException($"{option} wants X,Y in world units (for example {option} 12.5,3), got {QuotedText.Of(text)}");
    }

    public UsageException Unknown(string word) => new(word.StartsWith('-')
        ? $"unknown option {QuotedText.Of(word)} for {command} (see emberwake --help)"
        : $"unexpected {QuotedText.Of(word)} for {command} (see emberwake --help)");
}
