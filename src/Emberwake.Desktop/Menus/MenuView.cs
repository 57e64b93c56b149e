using Emberwake.Desktop.Cli;
using Raylib_cs;

namespace Emberwake.Desktop;

/// <summary>
/// Draws the open menu and the notice line over the game, inside the world picture's place in the window.
/// Each line is a button framed as the in-level controls are; the focused one has its own warm frame and
/// brighter words, so the focus shows whichever device moves it. The menu and its shade fade in and out
/// (<see cref="MenuFade"/>); a closed page is drawn on, where it was, while it fades away.
/// </summary>
public sealed class MenuView : IWindowPart
{
    /// <summary>On the title the menu starts under the scene's emblem, in interface units from the top.</summary>
    internal const float TitleMenuTop = 404;
    private const float VersionMargin = 10;

    private static readonly Color Shade = new(0, 0, 0, 170);
    private static readonly Color Words = new(225, 222, 235, 255);
    private static readonly Color WordsFocused = new(255, 236, 200, 255);
    private static readonly Color TitleColour = new(255, 200, 110, 255);
    private static readonly Color FootnoteColour = new(200, 195, 215, 255);
    private static readonly Color VersionColour = new(120, 110, 130, 255);

    private readonly PlayerSession session;
    private readonly Painter painter;
    private ScreenRect area;
    private float scale = 1;

    // The page last open, drawn on while it fades away, and how it was shown.
    private MenuPage? drawn;
    private bool drawnCovers;
    private bool drawnOnTitle;
    private readonly MenuFade fade = new();
    private Emberwake.Platform.Scene? scene;

    public MenuView(PlayerSession session, Painter painter)
    {
        this.session = session;
        this.painter = painter;
        Layout = Place;
        session.MenuPlaces = Layout;
    }

    /// <summary>Where the lines of a page are this frame (for pointers before the frame, and for drawing after).</summary>
    public MenuLayoutSource Layout { get; }

    /// <summary>How much the menu hides the level's interface (as the last frame showed it): 1 while a covering menu is fully up, easing either way.</summary>
    public float Cover => drawnCovers ? fade.Shown : 0;

    /// <summary>True while a menu hides the scene's interface.</summary>
    public bool CoversInterface => session.Menus.CoversInterface;

    void IWindowPart.BeforeFrame(WindowFrame frame) => Frame(frame.Box);

    void IWindowPart.Draw(WindowFrame frame) => Draw(frame.Screen, frame.Scene, frame.WallDelta);

    /// <summary>The world picture's place in the window this frame: the menus keep inside it.</summary>
    public void Frame(Letterbox box)
    {
        area = new ScreenRect(box.X, box.Y, box.Width, box.Height);
        scale = MathF.Min(box.Width / (float)Emberwake.Platform.Rect.ReferenceWidth, box.Height / (float)Emberwake.Platform.Rect.ReferenceHeight);
    }

    public void Draw(UiScreen screen, Emberwake.Platform.Scene? current, double realDelta)
    {
        var menus = session.Menus;
        var page = menus.Stack.Current;
        fade.Follow(page is not null, !ReferenceEquals(current, scene), realDelta);
        scene = current;
        if (page is not null)
        {
            (drawn, drawnCovers, drawnOnTitle) = (page, menus.CoversInterface, OnTitle());
        }
        DrawOpen(screen);
        session.Notices.Draw(painter, screen, realDelta, drawn is not null && fade.Shown > 0 ? Lines(Place(drawn, drawnOnTitle), drawn) : null);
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
        if (drawn is not null && fade.Shown > 0)
        {
            painter.Opacity = fade.Shown;
            if (drawnCovers)
            {
                painter.Box(screen.Bounds, Shade);
            }
            DrawPage(drawn, drawnOnTitle);
            painter.Opacity = 1;
        }
    }

    private bool OnTitle() => !session.Menus.CoversLevel && session.Menus.Stack.Depth == 1;

    private MenuLayout Place(MenuPage page) => Place(page, OnTitle());

    private MenuLayout Place(MenuPage page, bool onTitle)
    {
        var top = onTitle ? TitleMenuTop * scale : 0;
        return MenuLayout.Of(area with { Y = area.Y + top, Height = area.Height - top }, scale, page);
    }

    private void DrawPage(MenuPage page, bool onTitle)
    {
        var layout = Place(page, onTitle);
        page.Backdrop?.Invoke(painter, area, scale, session.Files.Settings);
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
        var size = painter.Size(MenuLayout.ItemUnits, scale);
        var margin = VersionMargin * scale;
        var width = painter.Width(GameVersion.Text, size);
        painter.Text(GameVersion.Text, area.X + area.Width - margin - width / 2, area.Y + area.Height - margin - size, size, VersionColour);
    }
}
