using Raylib_cs;

namespace Emberwake.Desktop;

/// <summary>The one line that tells the player what happened to their files, shown for a few seconds at the top.</summary>
public sealed class NoticeBar
{
    private const double ShownSeconds = 8;

    private string line = "";
    private double left;

    public string Line => left > 0 ? line : "";

    public void Show(string text)
    {
        line = text;
        left = ShownSeconds;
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
        Painter.Box(new ScreenRect(screen.X, screen.Y, screen.Width, size + 2 * margin), new Color(0, 0, 0, 200));
        // A long path is cut from the left, keeping the part that says what happened.
        var text = line;
        while (text.Length > 8 && painter.Width(text, size) > screen.Width - 2 * margin)
        {
            text = "..." + text[Math.Min(text.Length, 8)..];
        }
        painter.Text(text, screen.X + screen.Width / 2, screen.Y + margin, size, new Color(255, 210, 150, 255));
    }
}
