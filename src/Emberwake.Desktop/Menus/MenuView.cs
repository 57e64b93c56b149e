using Emberwake.Desktop.Cli;
using Raylib_cs;

namespace Emberwake.Desktop;

/// <summary>
/// Draws the open menu and the notice line over the game, inside the world picture's place in the window.
/// Each line is a button framed as the in-level controls are; the focused one has its own warm frame and
/// brighter words, so the focus shows whichever device moves it. The menu and its shade fade in and out
/// (<see cref="MenuFade"/>); a closed page is drawn on, where it was, while it fades away. While a scene
/// dissolves, a menu whose words would land on words of the old picture waits, all of it, and rises once the
/// old picture is gone; the words it showed as a scene ended are held against the next scene's.
/// </summary>
public sealed class MenuView : IWindowPart
{
    private static readonly Color Shade = new(0, 0, 0, 170);
    private static readonly Color Words = new(225, 222, 235, 255);
    private static readonly Color WordsFocused = new(255, 236, 200, 255);
    private static readonly Color TitleColour = new(255, 200, 110, 255);
    private static readonly Color FootnoteColour = new(200, 195, 215, 255);
    private static readonly Color VersionColour = new(120, 110, 130, 255);

    private readonly PlayerSession session;
    private readonly Painter painter;
    private readonly DissolveHold hold;
    private readonly MenuPlace places = new();
    private readonly List<(string Words, ScreenRect Line)> drawnLines = [];
    private readonly List<(string Words, ScreenRect Line)> pageLines = [];

    // The page last open, drawn on while it fades away, and how it was shown.
    private MenuPage? drawn;
    private bool drawnCovers;
    private bool drawnOnTitle;
    private readonly MenuFade fade = new();
    private Emberwake.Platform.Scene? scene;

    public MenuView(PlayerSession session, Painter painter, DissolveHold hold)
    {
        this.session = session;
        this.painter = painter;
        this.hold = hold;
        Layout = page => places.Of(page, session.Menus.ShowsTitlePage);
        session.MenuPlaces = Layout;
    }

    /// <summary>Where the lines of a page are this frame (for pointers before the frame, and for drawing after).</summary>
    public MenuLayoutSource Layout { get; }

    /// <summary>How much the menu hides the level's interface (as the last frame showed it): 1 while a covering menu is fully up, easing either way.</summary>
    public float Cover => drawnCovers ? fade.Shown : 0;

    /// <summary>True while a menu hides the scene's interface.</summary>
    public bool CoversInterface => session.Menus.CoversInterface;

    /// <summary>The menu's words as last drawn, each with its place; none while no menu shows.</summary>
    public IReadOnlyList<(string Words, ScreenRect Line)> DrawnLines => drawnLines;

    void IWindowPart.BeforeFrame(WindowFrame frame) => places.Frame(frame.Box);

    void IWindowPart.Draw(WindowFrame frame) => Draw(frame.Screen, frame.Scene, frame.WallDelta);

    public void Draw(UiScreen screen, Emberwake.Platform.Scene? current, double realDelta)
    {
        var menus = session.Menus;
        var page = menus.Stack.Current;
        var held = false;
        if (page is not null && hold.Holding)
        {
            places.Words(page, menus.ShowsTitlePage, pageLines);
            held = hold.HoldsAny(pageLines);
        }
        fade.Follow(page is not null, !ReferenceEquals(current, scene), realDelta, held);
        scene = current;
        if (page is not null)
        {
            (drawn, drawnCovers, drawnOnTitle) = (page, menus.CoversInterface, menus.ShowsTitlePage);
        }
        DrawOpen(screen);
        session.Notices.Draw(painter, screen, realDelta, drawn is not null && fade.Shown > 0 ? Lines(places.Of(drawn, drawnOnTitle), drawn) : null);
    }

    /// <summary>Where a page's title, lines and footnote are drawn, as one box.</summary>
    private static ScreenRect Lines(MenuLayout layout, MenuPage page)
    {
        var top = page.Title.Length > 0 ? layout.Title.Y : layout.First.Y;
        var last = page.Footnote is { Length: > 0 } ? layout.Footnote : layout.Item(Math.Max(0, page.Items.Count - 1));
        var left = Math.Min(layout.First.X, layout.Title.X);
        return new ScreenRect(left, top, Math.Max(layout.First.Width, layout.Title.Width), last.Y + last.Height - top);
    }

    /// <summary>The open (or closing) menu as it shows this frame, without the notices: the frame draws it, and so does the last picture of an ending scene.</summary>
    public void DrawOpen(UiScreen screen)
    {
        drawnLines.Clear();
        if (drawn is not null && fade.Shown > 0)
        {
            places.Words(drawn, drawnOnTitle, drawnLines);
            painter.Opacity = fade.Shown;
            if (drawnCovers)
            {
                painter.Box(screen.Bounds, Shade);
            }
            DrawPage(drawn, drawnOnTitle);
            painter.Opacity = 1;
        }
    }

    private void DrawPage(MenuPage page, bool onTitle)
    {
        var layout = places.Of(page, onTitle);
        var scale = places.Scale;
        page.Backdrop?.Invoke(painter, places.Area, scale, session.Files.Settings);
        if (page.Title.Length > 0)
        {
            var titleSize = painter.Size(MenuLayout.TitleUnits, scale);
            painter.Text(page.Title, layout.Title.X + layout.Title.Width / 2, layout.Title.Y + (layout.Title.Height - titleSize) / 2, titleSize, TitleColour);
        }
        var size = painter.Size(MenuLayout.ItemUnits, scale);
        for (var i = 0; i < page.Items.Count; i++)
        {
            var place = layout.Item(i);
            var focused = i == page.Focus;
            painter.Frame(place, scale, focused);
            var seals = page.Items[i].Seals;
            // A line with seals keeps its words clear of them: centred in what the seals leave.
            var words = seals is null ? place : place with { Width = place.Width - Seals.Width(place.Height) };
            painter.Text(page.Items[i].Text, words.X + words.Width / 2, place.Y + (place.Height - size) / 2, size, focused ? WordsFocused : Words);
            if (seals is { } won)
            {
                Seals.Draw(painter, place, won);
            }
        }
        if (page.Footnote is { Length: > 0 } footnote)
        {
            var footSize = painter.Size(MenuLayout.ItemUnits, scale);
            painter.Text(footnote, layout.Footnote.X + layout.Footnote.Width / 2, layout.Footnote.Y + (layout.Footnote.Height - footSize) / 2, footSize, FootnoteColour);
        }
        if (onTitle)
        {
            DrawVersion();
        }
    }

    // Dim in the title's lower right corner, so a player can say which build they play.
    private void DrawVersion()
    {
        var (area, scale) = (places.Area, places.Scale);
        var size = painter.Size(MenuLayout.ItemUnits, scale);
        var margin = MenuPlace.VersionMargin * scale;
        var width = painter.Width(GameVersion.Text, size);
        painter.Text(GameVersion.Text, area.X + area.Width - margin - width / 2, area.Y + area.Height - margin - size, size, VersionColour);
    }
}
