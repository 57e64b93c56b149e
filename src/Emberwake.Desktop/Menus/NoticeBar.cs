using Raylib_cs;

namespace Emberwake.Desktop;

/// <summary>
/// Tells the player what happened to their files: each notice in full on a framed panel near the bottom,
/// clear of the level's name and its first words at the top, its lines wrapped to half the width so it keeps
/// between the on-screen controls; over an open menu that reaches down there, just above the menu, or at the
/// top when the menu leaves no room above. Notices come one after the other, each for a time that grows with its
/// words, fading at both ends; one said again while it waits is not queued twice.
/// </summary>
public sealed class NoticeBar
{
    public const double FadeSeconds = 0.3;
    private const double LeastSeconds = 5;
    private const double MostSeconds = 15;
    private const double SecondsPerWord = 0.35;
    private static readonly Color Words = new(255, 210, 150, 255);

    private readonly Queue<string> waiting = new();
    private readonly TextBlock block = new();
    private string line = "";
    private double shownFor;
    private double left;

    /// <summary>The notice shown now, or "".</summary>
    public string Line => left > 0 ? line : "";

    /// <summary>The notices still to come after this one, in order.</summary>
    public IReadOnlyCollection<string> Waiting => waiting;

    /// <summary>How long a notice stays: long enough to read it, 5 to 15 seconds.</summary>
    public static double SecondsFor(string text) =>
        Math.Clamp(2 + SecondsPerWord * text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length, LeastSeconds, MostSeconds);

    public void Show(string text)
    {
        if (left > 0 || waiting.Count > 0)
        {
            if (text != line && !waiting.Contains(text))
            {
                waiting.Enqueue(text);
            }
            return;
        }
        Begin(text);
    }

    /// <summary>Time passes for the notice shown; when it is over, the next one begins.</summary>
    public void Advance(double realDelta)
    {
        if (left > 0)
        {
            left -= realDelta;
        }
        if (left <= 0 && waiting.TryDequeue(out var next))
        {
            Begin(next);
        }
    }

    /// <param name="menu">Where an open menu's lines are, which the notice keeps clear of; null with none open.</param>
    public void Draw(Painter painter, UiScreen screen, double realDelta, ScreenRect? menu)
    {
        Advance(realDelta);
        if (left <= 0)
        {
            return;
        }
        var size = painter.Size(20, screen.Scale);
        var margin = size / 2f;
        // Wrapped again only for another window width or text size, not every frame.
        painter.Wrap(block, line, screen.Width / 2 - 4 * margin, size);
        var lineHeight = size * 1.25f;
        var width = 0f;
        for (var i = 0; i < block.LineCount; i++)
        {
            width = Math.Max(width, block.LineWidth(i));
        }
        width += 4 * margin;
        var height = block.LineCount * lineHeight + 2 * margin;
        var top = screen.Y + screen.Height - height - margin;
        if (menu is { } lines && top < lines.Y + lines.Height)
        {
            top = lines.Y - height - margin >= screen.Y ? lines.Y - height - margin : screen.Y + margin / 2;
        }
        painter.Opacity = (float)Math.Min(1, Math.Min(shownFor - left, left) / FadeSeconds);
        painter.Frame(new ScreenRect(screen.X + (screen.Width - width) / 2, top, width, height), screen.Scale);
        painter.Lines(block, screen.X + screen.Width / 2, top + margin + (lineHeight - size) / 2, size, lineHeight, Words);
        painter.Opacity = 1;
    }

    private void Begin(string text)
    {
        line = text;
        shownFor = left = SecondsFor(text);
    }
}
