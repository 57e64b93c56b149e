using System.Numerics;
using Emberwake.Platform;

namespace Emberwake.Desktop;

/// <summary>
/// How the tiles of a scene's grids meet, worked out once per scene (and again when its objects or the look
/// change), so a grid reads as a place rather than as squares. A tile whose sides lie open (no solid tile
/// beside a solid one; no wall or solid tile beside a wall) is drawn as the look's picture for those sides,
/// the tile's name and the open sides in the order t, b, l, r ("ground-fill-tl" for a corner open above and
/// to the left), or the nearest the look has; "NAME~2", "NAME~3" are variants taken by the tile's place.
/// The look's details are laid by the tile's place too: "hang-" pictures under a ceiling (a solid tile open
/// below with solid ground a few tiles under it), "top-" pictures on a floor (a solid tile open above with
/// more such tiles either side), "wall-" pictures on a wall tile.
/// </summary>
public sealed class TileShapes
{
    private const string Sides = "tblr";
    private const int FloorReach = 2;
    private const int CeilingReach = 8;
    private static readonly (int X, int Y)[] Steps = [(0, 2), (0, -2), (-2, 0), (2, 0)];

    private readonly Dictionary<SpriteRenderer, (string Name, string Shaped)> shaped = [];
    private readonly Dictionary<(string Name, int Open), string[]> names = [];
    private readonly Dictionary<(int X, int Y), bool> cells = [];
    private readonly List<Detail> details = [];
    private readonly Dictionary<int, int> groundTops = [];
    private Scene? scene;
    private int objectCount = -1;
    private string? look;

    /// <summary>A detail's picture and its centre in the world.</summary>
    public readonly record struct Detail(string Picture, Vector2 Place);

    /// <summary>The details of the scene, left to right.</summary>
    public IReadOnlyList<Detail> Details => details;

    /// <summary>The first of the <see cref="Details"/> that stands at or right of <paramref name="x"/>; their count when none does.</summary>
    public int FirstDetailFrom(float x)
    {
        var (low, high) = (0, details.Count);
        while (low < high)
        {
            var middle = (low + high) / 2;
            (low, high) = details[middle].Place.X < x ? (middle + 1, high) : (low, middle);
        }
        return low;
    }

    /// <summary>The height most of the scene's solid ground has its top at: the backdrop stands on it.</summary>
    public float GroundLine { get; private set; }

    /// <summary>Works the shapes out again when the scene, its objects or the look changed.</summary>
    /// <param name="has">Whether the look has a picture of that name.</param>
    /// <param name="heightOf">A picture's height in world units.</param>
    /// <param name="detailsOf">The look's pictures whose names start so.</param>
    public void Follow(Scene? current, Func<string, bool> has, Func<string, float> heightOf, Func<string, IReadOnlyList<string>> detailsOf)
    {
        var count = current?.Objects.Count ?? 0;
        if (ReferenceEquals(current, scene) && count == objectCount && current?.Look == look)
        {
            return;
        }
        scene = current;
        objectCount = count;
        look = current?.Look;
        shaped.Clear();
        names.Clear();
        cells.Clear();
        details.Clear();
        groundTops.Clear();
        GroundLine = 0;
        if (current is null)
        {
            return;
        }
        var tiles = new List<(SpriteRenderer Sprite, (int X, int Y) Cell, bool Solid)>();
        foreach (var target in current.Objects)
        {
            if (target.TileGrid != 0 && target.GetComponent<SpriteRenderer>() is { } sprite)
            {
                var place = target.Transform.Position;
                var cell = ((int)MathF.Round(place.X * 2), (int)MathF.Round(place.Y * 2));
                var solid = IsSolid(target);
                tiles.Add((sprite, cell, solid));
                cells[cell] = cells.GetValueOrDefault(cell) || solid;
            }
        }
        var hangs = detailsOf("hang-");
        var tops = detailsOf("top-");
        var walls = detailsOf("wall-");
        foreach (var (sprite, cell, solid) in tiles)
        {
            var open = 0;
            for (var side = 0; side < Steps.Length; side++)
            {
                var beside = (cell.X + Steps[side].X, cell.Y + Steps[side].Y);
                if (!cells.TryGetValue(beside, out var besideSolid) || (solid && !besideSolid))
                {
                    open |= 1 << side;
                }
            }
            var hash = Hash(cell.X, cell.Y);
            var choices = Shapes(sprite.Sprite, open, has);
            shaped[sprite] = (sprite.Sprite, choices[hash % choices.Length]);
            var centre = new Vector2(cell.X / 2f, cell.Y / 2f);
            if (solid && (open & 1) != 0)
            {
                var top = (int)MathF.Round((centre.Y + 0.5f) * 2);
                groundTops[top] = groundTops.GetValueOrDefault(top) + 1;
                if (IsFloor(cell))
                {
                    Lay(tops, hash, 3, centre, 0.5f, heightOf);
                }
            }
            if (solid && (open & 2) != 0 && IsCeiling(cell))
            {
                Lay(hangs, hash / 7, 3, centre, -0.5f, heightOf);
            }
            if (!solid)
            {
                Lay(walls, hash / 13, 7, centre, 0, heightOf);
            }
        }
        var most = 0;
        foreach (var (top, tally) in groundTops)
        {
            if (tally > most)
            {
                (most, GroundLine) = (tally, top / 2f);
            }
        }
        details.Sort((a, b) => a.Place.X.CompareTo(b.Place.X));
    }

    /// <summary>The picture the tile draws for the name it shows now (a script may have changed it since).</summary>
    public string PictureOf(SpriteRenderer sprite, string name) =>
        shaped.TryGetValue(sprite, out var shape) && ReferenceEquals(shape.Name, name) ? shape.Shaped : name;

    /// <summary>A solid tile with the same open top two tiles either side: a floor, not the top of a column.</summary>
    private bool IsFloor((int X, int Y) cell)
    {
        for (var step = -FloorReach; step <= FloorReach; step++)
        {
            if (!IsSolidAt(cell.X + 2 * step, cell.Y) || IsSolidAt(cell.X + 2 * step, cell.Y + 2))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>A solid tile with a space under it and solid ground a few tiles down: a ceiling, not the level's underside.</summary>
    private bool IsCeiling((int X, int Y) cell)
    {
        for (var down = 2; down <= CeilingReach; down++)
        {
            if (IsSolidAt(cell.X, cell.Y - 2 * down))
            {
                return true;
            }
        }
        return false;
    }

    private bool IsSolidAt(int x, int y) => cells.TryGetValue((x, y), out var solid) && solid;

    /// <summary>A solid tile stands in the way: it has a collider that is no trigger.</summary>
    private static bool IsSolid(GameObject target)
    {
        foreach (var component in target.Components)
        {
            if (component is Collider { IsTrigger: false })
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>One detail of the list, for about one tile in <paramref name="every"/>, against the tile's side (+0.5 its top, -0.5 its bottom, 0 on it).</summary>
    private void Lay(IReadOnlyList<string> pictures, int hash, int every, Vector2 centre, float side, Func<string, float> heightOf)
    {
        if (pictures.Count == 0 || hash % every != 0)
        {
            return;
        }
        var picture = pictures[hash / every % pictures.Count];
        var half = heightOf(picture) / 2;
        details.Add(new Detail(picture, centre + new Vector2(0, side + MathF.Sign(side) * half)));
    }

    /// <summary>The pictures a tile of that name and open sides may draw: the look's for the most of those sides, with its variants.</summary>
    private string[] Shapes(string name, int open, Func<string, bool> has)
    {
        if (names.TryGetValue((name, open), out var known))
        {
            return known;
        }
        var best = name;
        var bestSides = 0;
        for (var sides = open; sides > 0; sides = (sides - 1) & open)
        {
            var count = BitOperations.PopCount((uint)sides);
            if (count > bestSides && has(Named(name, sides)))
            {
                (best, bestSides) = (Named(name, sides), count);
            }
        }
        var choices = new List<string> { best };
        for (var variant = 2; has($"{best}~{variant}"); variant++)
        {
            choices.Add($"{best}~{variant}");
        }
        return names[(name, open)] = [.. choices];
    }

    private static string Named(string name, int sides)
    {
        var suffix = "";
        for (var side = 0; side < Sides.Length; side++)
        {
            if ((sides & (1 << side)) != 0)
            {
                suffix += Sides[side];
            }
        }
        return name + "-" + suffix;
    }

    private static int Hash(int x, int y)
    {
        var h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        return (int)((h ^ (h >> 16)) & 0x7fffffff);
    }
}
