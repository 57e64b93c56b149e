using Raylib_cs;

namespace Emberwake.Desktop;

/// <summary>
/// The one line that tells the player what happened to their files, shown for a few seconds at the top on
/// a framed panel as wide as its words, so it hides little of the screen.
/// </summary>
public sealed class NoticeBar
{
    private const double ShownSeconds = 8;
    private const double FadeSeconds = 0.3;
    private static readonly Color Words = new(255, 210, 150, 255);

    private string line = "";
    private double left;
    private string cut = "";
    private (float Width, int Size) cutFor;

    public string Line => left > 0 ? line : "";

    public void Show(string text)
    {
        line = text;
        left = ShownSeconds;
        cutFor = default;
    }

    public void Draw(Painter painter, UiScreen screen, double realDelta)
    {
        if (left <= 0)
        {
            return;
        }
        left -= realDelta;
        var size = painter.Size(20, screen.Scale);
        var margin = size / 2f;
        // The panel keeps a margin off the window's edges, and its words a double margin inside it.
        // Cut once for each width of window, not every frame.
        if (cutFor != (screen.Width, size))
        {
            cut = Fit(painter, line, size, screen.Width - 6 * margin);
            cutFor = (screen.Width, size);
        }
        var width = painter.Width(cut, size) + 4 * margin;
        var top = screen.Y + margin / 2;
        painter.Opacity = (float)Math.Min(1, Math.Min(ShownSeconds - left, left) / FadeSeconds);
        painter.Frame(new ScreenRect(screen.X + (screen.Width - width) / 2, top, width, size + 2 * margin), screen.Scale);
        painter.Text(cut, screen.X + screen.Width / 2, top + margin, size, Words);
        painter.Opacity = 1;
    }

    /// <summary>A long path is cut from the left, keeping the part that says what happened.</summary>
    private static string Fit(Painter painter, string text, int size, float room)
    {
        while (text.Length > 8 && painter.Width(text, size) > room)
        {
            text = "..." + text[Math.Min(text.Length, 8)..];
        }
        return text;
    }
}
