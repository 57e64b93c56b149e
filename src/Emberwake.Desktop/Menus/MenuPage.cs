namespace Emberwake.Desktop;

/// <summary>A menu screen: a title, its lines, and the line that has the focus.</summary>
public sealed class MenuPage
{
    public MenuPage(string title, IReadOnlyList<MenuItem> items, string? footnote = null)
    {
        Title = title;
        Items = items;
        Footnote = footnote;
    }

    public string Title { get; }

    public IReadOnlyList<MenuItem> Items { get; }

    /// <summary>A line under the items (what a prompt waits for, a conflict just resolved).</summary>
    public string? Footnote { get; set; }

    public int Focus { get; set; }

    /// <summary>A picture of the page's own drawn behind its title (the brightness mark), given the page's place, its scale and the settings.</summary>
    public Action<Painter, ScreenRect, float, GameSettings>? Backdrop { get; init; }

    public MenuItem Focused => Items[Focus];

    /// <summary>Shows the values as they are now.</summary>
    public void Refresh()
    {
        foreach (var item in Items)
        {
            item.Refresh();
        }
    }

    public void Move(int step) => Focus = (Focus + step + Items.Count) % Items.Count;
}
