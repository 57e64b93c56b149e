namespace Emberwake.Desktop;

/// <summary>
/// Packs pictures into one sheet: tallest first, left to right in shelves, with a gap of transparent
/// pixels between neighbours so scaled drawing never picks up a neighbour's edge.
/// </summary>
public static class AtlasLayout
{
    public const int Gap = 2;

    /// <summary>The top left corner of every picture and the sheet's height (its width is given).</summary>
    public static (Dictionary<string, (int X, int Y)> Places, int Height) Pack(IReadOnlyDictionary<string, (int Width, int Height)> sizes, int sheetWidth)
    {
        var names = new List<string>(sizes.Keys);
        names.Sort((a, b) => sizes[b].Height != sizes[a].Height ? sizes[b].Height.CompareTo(sizes[a].Height) : string.CompareOrdinal(a, b));
        var places = new Dictionary<string, (int X, int Y)>(StringComparer.Ordinal);
        int x = Gap, y = Gap, shelf = 0;
        foreach (var name in names)
        {
            var (width, height) = sizes[name];
            if (width + 2 * Gap > sheetWidth)
            {
                throw new ArgumentException($"picture \"{name}\" is {width} wide, wider than the {sheetWidth} pixel sheet");
            }
            if (x + width + Gap > sheetWidth)
            {
                x = Gap;
                y += shelf + Gap;
                shelf = 0;
            }
            places[name] = (x, y);
            x += width + Gap;
            shelf = Math.Max(shelf, height);
        }
        return (places, y + shelf + Gap);
    }
}
