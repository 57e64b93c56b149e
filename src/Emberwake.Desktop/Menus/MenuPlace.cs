using Emberwake.Desktop.Cli;

namespace Emberwake.Desktop;

/// <summary>
/// Where the menus sit this frame: inside the world picture's place in the window, scaled with it, and on the
/// title under the scene's emblem. The same places serve drawing, the pointer's hits, and the dissolve's hold on
/// the menu's words.
/// </summary>
public sealed class MenuPlace
{
    /// <summary>On the title the menu starts under the scene's emblem, in interface units from the top.</summary>
    public const float TitleMenuTop = 404;
    public const float VersionMargin = 10;

    /// <summary>The world picture's place in the window.</summary>
    public ScreenRect Area { get; private set; }

    public float Scale { get; private set; } = 1;

    /// <summary>The world picture's place in the window this frame: the menus keep inside it.</summary>
    public void Frame(Letterbox box)
    {
        Area = new ScreenRect(box.X, box.Y, box.Width, box.Height);
        Scale = MathF.Min(box.Width / (float)Emberwake.Platform.Rect.ReferenceWidth, box.Height / (float)Emberwake.Platform.Rect.ReferenceHeight);
    }

    public MenuLayout Of(MenuPage page, bool onTitle)
    {
        var top = onTitle ? TitleMenuTop * Scale : 0;
        return MenuLayout.Of(Area with { Y = Area.Y + top, Height = Area.Height - top }, Scale, page);
    }

    /// <summary>
    /// The page's words, each with the place it is drawn in: its title, each line's words (the whole of the line's
    /// frame), its footnote, and on the title the version in the lower right. Fills <paramref name="into"/> afresh.
    /// </summary>
    public void Words(MenuPage page, bool onTitle, List<(string Words, ScreenRect Line)> into)
    {
        into.Clear();
        var layout = Of(page, onTitle);
        if (page.Title.Length > 0)
        {
            into.Add((page.Title, layout.Title));
        }
        for (var i = 0; i < page.Items.Count; i++)
        {
            into.Add((page.Items[i].Text, layout.Item(i)));
        }
        if (page.Footnote is { Length: > 0 } footnote)
        {
            into.Add((footnote, layout.Footnote));
        }
        if (onTitle)
        {
            into.Add((GameVersion.Text, Version));
        }
    }

    /// <summary>The version's corner: the lower right half of the picture, one line of the menu's words high.</summary>
    private ScreenRect Version
    {
        get
        {
            var height = MenuLayout.ItemUnits * Scale;
            return new ScreenRect(Area.X + Area.Width / 2, Area.Y + Area.Height - VersionMargin * Scale - height, Area.Width / 2, height);
        }
    }
}
