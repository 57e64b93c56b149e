namespace Emberwake.Desktop;

/// <summary>
/// Words that replace other words on a label (the dialogue's next line, a prompt reworded for another
/// device) rise over <see cref="RiseSeconds"/> instead of cutting in. A label's first words come as the label
/// does, and new wrapping of the same words changes nothing.
/// </summary>
public sealed class WordsRise
{
    public const float RiseSeconds = 0.15f;

    private string words = "";

    /// <summary>How much of the words shows, 0 to 1.</summary>
    public float Shown { get; private set; } = 1;

    /// <summary>Takes the words shown this frame, <paramref name="seconds"/> of real time after the last.</summary>
    public void Follow(string current, float seconds)
    {
        if (!string.Equals(current, words, StringComparison.Ordinal))
        {
            if (words.Length > 0)
            {
                Shown = 0;
            }
            words = current;
            return;
        }
        Shown = MathF.Min(1, Shown + MathF.Max(seconds, 0) / RiseSeconds);
    }
}
