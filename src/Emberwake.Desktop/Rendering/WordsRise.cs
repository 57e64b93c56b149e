namespace Emberwake.Desktop;

/// <summary>
/// Words rise over <see cref="RiseSeconds"/> instead of cutting in: words that replace other words on a
/// label (the dialogue's next line, a prompt reworded for another device), and a label that appears while
/// the scene plays (a hint, a box). What a scene shows from its first frame comes with the scene, and new
/// wrapping of the same words changes nothing. Words only rise, never fade out, so a hint that gives way
/// to the next is never drawn through it.
/// </summary>
public sealed class WordsRise
{
    public const float RiseSeconds = 0.15f;

    private string words = "";
    private int lastFrame = int.MinValue;

    /// <summary>How much of the words shows, 0 to 1.</summary>
    public float Shown { get; private set; } = 1;

    /// <summary>
    /// Takes the words shown in the interface's frame number <paramref name="frame"/>, <paramref name="seconds"/>
    /// of real time after the last; <paramref name="sceneBegins"/> on the scene's first frame.
    /// </summary>
    public void Follow(string current, int frame, bool sceneBegins, float seconds)
    {
        var appeared = frame - 1 != lastFrame && !sceneBegins;
        var replaced = words.Length > 0 && !string.Equals(current, words, StringComparison.Ordinal);
        lastFrame = frame;
        words = current;
        Shown = appeared || replaced ? 0 : MathF.Min(1, Shown + MathF.Max(seconds, 0) / RiseSeconds);
    }

    /// <summary>The words wait unseen in this frame, to rise once they may show.</summary>
    public void Hold() => Shown = 0;
}
