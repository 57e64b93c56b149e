namespace Emberwake.Desktop;

/// <summary>
/// Where a menu's title and lines sit, in a column centred in the world's safe area, in interface units
/// scaled with the window; the same places serve drawing and pointer hits.
/// </summary>
public readonly record struct MenuLayout(ScreenRect Title, ScreenRect First, float Pitch, ScreenRect Footnote, float Scale)
{
    public const float TitleUnits = 40;
    public const float ItemUnits = 20;
    private const float TitleHeight = 80;
    private const float ItemHeight = 40;
    private const float Gap = 8;
    private const float Width = 640;
    private const float FootnoteHeight = 56;

    /// <summary>The places of a page's parts; a page without a title or a footnote leaves out their room.</summary>
    public static MenuLayout Of(ScreenRect area, float scale, MenuPage page)
    {
        var items = page.Items.Count;
        var titleHeight = page.Title.Length > 0 ? TitleHeight : 0;
        var footnoteHeight = page.Footnote is null ? 0 : FootnoteHeight;
        var width = MathF.Min(Width * scale, area.Width);
        var left = area.X + (area.Width - width) / 2;
        var pitch = (ItemHeight + Gap) * scale;
        var total = (titleHeight + footnoteHeight) * scale + items * pitch;
        var top = area.Y + MathF.Max(0, (area.Height - total) / 2);
        var title = new ScreenRect(left, top, width, titleHeight * scale);
        var first = new ScreenRect(left, top + titleHeight * scale, width, ItemHeight * scale);
        var footnote = new ScreenRect(area.X, first.Y + items * pitch, area.Width, footnoteHeight * scale);
        return new MenuLayout(title, first, pitch, footnote, scale);
    }

    public ScreenRect Item(int index) => First with { Y = First.Y + index * Pitch };

    /// <summary>The line under the point, or -1.</summary>
    public int ItemAt(System.Numerics.Vector2 point, int items)
    {
        for (var i = 0; i < items; i++)
        {
            if (Item(i).Contains(point))
            {
                return i;
            }
        }
        return -1;
    }
}
