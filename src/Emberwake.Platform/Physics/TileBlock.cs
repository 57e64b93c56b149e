using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Emberwake.Platform;

/// <summary>
/// A rectangle of a tile grid's solid cells that stands in the world as one shape. Scripts still meet the
/// tile they touch: a contact or a point is answered with the collider of the cell under it.
/// </summary>
internal sealed class TileBlock(Vector2 lower, int width, int height, Collider[] cells)
{
    public Vector2 Lower { get; } = lower;

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>The cells row by row from the bottom, left to right.</summary>
    public Collider[] Cells { get; } = cells;

    public Fixture? Fixture { get; set; }

    public Vector2 Centre => Lower + new Vector2(Width, Height) / 2;

    /// <summary>The cell under the middle of where <paramref name="other"/> overlaps the block (the nearest cell when it does not).</summary>
    public Collider CellTouching(in AABB other)
    {
        var upper = Lower + new Vector2(Width, Height);
        var from = Vector2.Clamp(new Vector2(other.LowerBound.X, other.LowerBound.Y), Lower, upper);
        var to = Vector2.Clamp(new Vector2(other.UpperBound.X, other.UpperBound.Y), Lower, upper);
        var middle = (from + to) / 2 - Lower;
        var column = Math.Clamp((int)MathF.Floor(middle.X), 0, Width - 1);
        var row = Math.Clamp((int)MathF.Floor(middle.Y), 0, Height - 1);
        return Cells[row * Width + column];
    }

    /// <summary>The collider behind a fixture: its own, or for a block the cell nearest to <paramref name="near"/>.</summary>
    public static Collider? Owner(Fixture fixture, in AABB near) => fixture.Tag switch
    {
        Collider collider => collider,
        TileBlock block => block.CellTouching(near),
        _ => null,
    };

    /// <summary>The collider behind a fixture met by <paramref name="other"/>.</summary>
    public static Collider? Owner(Fixture fixture, Fixture other)
    {
        if (fixture.Tag is not TileBlock)
        {
            return fixture.Tag as Collider;
        }
        other.GetAABB(out var near, 0);
        return Owner(fixture, near);
    }
}
