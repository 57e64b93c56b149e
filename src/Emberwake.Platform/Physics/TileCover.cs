using System.Numerics;

namespace Emberwake.Platform;

/// <summary>
/// Covers the solid cells of tile grids with few rectangles: each row's runs of neighbouring cells, a run
/// joined with the identical runs below it. Only cells nothing can move or change are taken: a whole
/// one-unit box on a tile of a grid, with no script, no body and nothing under it. Cells of one grid join
/// only when they share tag and layer, so every cell of a rectangle answers scripts the same way.
/// </summary>
internal static class TileCover
{
    /// <summary>How far a cell may be off its place on the grid, or its box off one unit, and still join.</summary>
    private const float Tolerance = 1e-3f;

    public static bool Mergeable(Collider collider)
    {
        var tile = collider.GameObject;
        if (collider is not BoxCollider || collider.IsTrigger || collider.StandsAlone || tile.TileGrid == 0
            || tile.Transform.Parent is not null || tile.Transform.ChildCount != 0)
        {
            return false;
        }
        var components = tile.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Script or Rigidbody)
            {
                return false;
            }
        }
        var half = collider.Measure(Vector2.Zero).HalfSize;
        return MathF.Abs(half.X - 0.5f) < Tolerance && MathF.Abs(half.Y - 0.5f) < Tolerance;
    }

    /// <summary>Rectangles over the cells; a cell that shares its place with another is left out for a shape of its own.</summary>
    public static List<TileBlock> Cover(List<Collider> cells, List<Collider> leftOut)
    {
        var groups = new Dictionary<(int Grid, string Tag, int Layer, int OffsetX, int OffsetY), Dictionary<(int X, int Y), Collider>>();
        foreach (var cell in cells)
        {
            var centre = cell.Measure(Vector2.Zero).Centre;
            var x = (int)MathF.Round(centre.X);
            var y = (int)MathF.Round(centre.Y);
            var offset = centre - new Vector2(x, y);
            var key = (cell.GameObject.TileGrid, cell.Tag, cell.GameObject.Layer, (int)MathF.Round(offset.X / Tolerance), (int)MathF.Round(offset.Y / Tolerance));
            if (!groups.TryGetValue(key, out var group))
            {
                groups.Add(key, group = []);
            }
            if (!group.TryAdd((x, y), cell))
            {
                leftOut.Add(cell);
            }
        }
        var blocks = new List<TileBlock>();
        foreach (var (key, group) in groups)
        {
            var offset = new Vector2(key.OffsetX, key.OffsetY) * Tolerance;
            var runs = Runs(group);
            var places = runs.Keys.ToList();
            // Top row first: a run takes the identical runs below it, so every row's surface stays whole.
            places.Sort((a, b) => a.Y != b.Y ? b.Y.CompareTo(a.Y) : a.X.CompareTo(b.X));
            foreach (var (x, top) in places)
            {
                if (!runs.Remove((x, top), out var width))
                {
                    continue;
                }
                var bottom = top;
                while (runs.TryGetValue((x, bottom - 1), out var below) && below == width)
                {
                    runs.Remove((x, --bottom));
                }
                var height = top - bottom + 1;
                var members = new Collider[width * height];
                for (var row = 0; row < height; row++)
                {
                    for (var column = 0; column < width; column++)
                    {
                        members[row * width + column] = group[(x + column, bottom + row)];
                    }
                }
                blocks.Add(new TileBlock(new Vector2(x - 0.5f, bottom - 0.5f) + offset, width, height, members));
            }
        }
        return blocks;
    }

    /// <summary>Each row's runs of neighbouring cells, by the place of their first cell, with their width.</summary>
    private static Dictionary<(int X, int Y), int> Runs(Dictionary<(int X, int Y), Collider> group)
    {
        var runs = new Dictionary<(int X, int Y), int>();
        foreach (var (x, y) in group.Keys)
        {
            if (group.ContainsKey((x - 1, y)))
            {
                continue;
            }
            var width = 1;
            while (group.ContainsKey((x + width, y)))
            {
                width++;
            }
            runs.Add((x, y), width);
        }
        return runs;
    }
}
