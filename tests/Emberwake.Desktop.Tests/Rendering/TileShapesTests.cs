/*
 * Checks how TileShapes chooses a picture for a tile from its open sides, varies it by place, and
 * puts loose details on floors and ceilings. Shaped builds the Grid scene and calls Follow with
 * the picture names that the test says exist, so each test decides what the look has to offer. The
 * tests then read PictureOf through At, or Details, GroundLine and FirstDetailFrom directly, all
 * of them results of that one Follow.
 */
using Emberwake.Platform;
using Emberwake.Platform.SceneFiles;

namespace Emberwake.Desktop.Tests.Rendering;

public class TileShapesTests
{
    // Ground over rock, two gaps (a ceiling over the second), and a lone column on the right; a back wall above the left run.
    private const string Grid = """
        { "name": "Place", "look": "cave",
          "templates": {
            "ground": { "components": [ { "type": "SpriteRenderer", "sprite": "ground" }, { "type": "BoxCollider", "size": [1, 1] } ] },
            "rock": { "components": [ { "type": "SpriteRenderer", "sprite": "ground-fill" }, { "type": "BoxCollider", "size": [1, 1] } ] },
            "wall": { "components": [ { "type": "SpriteRenderer", "sprite": "wall" } ] } },
          "tiles": [ { "origin": [0, 0], "legend": { "=": "ground", "#": "rock", "w": "wall" },
            "rows": [
              "wwwww    ###  ",
              "=======  ==  #",
              "#######  ##  #",
              "##############" ] } ] }
        """;

    /// <summary>
    /// The set of known names answers both questions Follow asks: whether a picture exists, and
    /// which names begin with a prefix. That list is sorted, so it does not depend on the order of
    /// the hash set. The constant 0.5 is the picture size, which puts a detail's centre 0.25 from
    /// the surface it touches.
    /// </summary>
    private static (Scene Scene, TileShapes Shapes) Shaped(params string[] pictures)
    {
        var catalog = new SceneFileCatalog(Emberwake.Game.GameScripts.Registry());
        catalog.AddJson(Grid);
        var scene = catalog.Build("Place", new Engine(catalog, new Emberwake.TestSupport.ListLog(), new EngineLog(TextWriter.Null)));
        var known = new HashSet<string>(pictures);
        var shapes = new TileShapes();
        shapes.Follow(scene, known.Contains, _ => 0.5f, prefix => [.. known.Where(p => p.StartsWith(prefix, StringComparison.Ordinal)).Order()]);
        return (scene, shapes);
    }

    /// <summary>
    /// Single throws unless exactly one sprite object is at the place, so a wrong coordinate fails
    /// here and not as a puzzling picture name. Whole tile coordinates compare exactly as floats.
    /// </summary>
    private static string At(Scene scene, TileShapes shapes, float x, float y)
    {
        var sprite = scene.Objects.Single(o => o.Transform.Position.X == x && o.Transform.Position.Y == y && o.GetComponent<SpriteRenderer>() is not null)
            .GetComponent<SpriteRenderer>()!;
        return shapes.PictureOf(sprite, sprite.Sprite);
    }

    /// <summary>
    /// The bottom row is y 0, so the ground run is at y 2 and the walls at y 3. Walls have no
    /// collider and leave the tile below open above, and the places outside the grid count as open
    /// too: the tile at (0, 2) therefore gets "-tl". The tile at (6, 1) has solid neighbours except
    /// at x 7, which gives "-r".
    /// </summary>
    [Theory]
    [InlineData(0, 2, "ground-tl")] // the run's left end: open above and to the left
    [InlineData(3, 2, "ground-t")] // the run's middle
    [InlineData(6, 2, "ground-tr")] // at the gap
    [InlineData(6, 1, "ground-fill-r")] // the rock under it, open on the gap's side only
    [InlineData(13, 2, "ground-fill-lr")] // the lone column: open above too, but the look has no "-tlr"
    public void A_tile_draws_the_looks_picture_for_its_open_sides(float x, float y, string expected)
    {
        var (scene, shapes) = Shaped("ground-t", "ground-tl", "ground-tr", "ground-fill-r", "ground-fill-l", "ground-fill-lr");

        Assert.Equal(expected, At(scene, shapes, x, y));
    }

    /// <summary>
    /// With "ground-l" alone, the corner at (0, 2) is open above and to the left and settles for
    /// the left side. The tile at (3, 2) is open above only, so a picture for an open left side
    /// would be wrong and its own name is used; (3, 1) is closed in all round.
    /// </summary>
    [Fact]
    public void A_look_without_the_exact_shape_draws_the_nearest_it_has_and_without_any_the_tiles_own()
    {
        var (scene, shapes) = Shaped("ground-l");

        Assert.Equal("ground-l", At(scene, shapes, 0, 2));
        Assert.Equal("ground", At(scene, shapes, 3, 2));
        Assert.Equal("ground-fill", At(scene, shapes, 3, 1));
    }

    [Fact]
    public void Variants_are_taken_by_the_tiles_place_and_all_of_them_show_in_a_row()
    {
        var (scene, shapes) = Shaped("wall", "wall~2");

        var drawn = Enumerable.Range(0, 5).Select(x => At(scene, shapes, x, 3)).ToList();

        Assert.Contains("wall", drawn);
        Assert.Contains("wall~2", drawn);
        // Asking again must give the same row, so a tile does not change its look from one frame
        // to the next.
        Assert.Equal(drawn, Enumerable.Range(0, 5).Select(x => At(scene, shapes, x, 3)));
    }

    [Fact]
    public void Details_stand_on_floors_and_hang_from_ceilings_never_on_a_lone_column_or_under_the_level()
    {
        var (_, shapes) = Shaped("top-moss", "hang-drip");

        Assert.NotEmpty(shapes.Details);
        foreach (var detail in shapes.Details)
        {
            if (detail.Picture == "top-moss")
            {
                // On the left run's top (y 2.5 plus half the picture), two tiles in from either end.
                Assert.InRange(detail.Place.X, 2, 4);
                Assert.Equal(2.75f, detail.Place.Y);
            }
            else
            {
                // The underside of the bottom row is at y -0.5, so a detail hung there would have
                // a negative y.
                Assert.True(detail.Place.Y > 0, $"{detail.Picture} at {detail.Place} hangs under the level");
            }
        }
        // The ground tiles are centred on y 2, and half a tile higher is their top edge.
        Assert.Equal(2.5f, shapes.GroundLine);
    }

    [Fact]
    public void The_view_s_run_of_details_starts_at_the_first_that_stands_at_or_right_of_its_left_edge()
    {
        var (_, shapes) = Shaped("top-moss", "hang-drip", "wall-crack", "wall-root");
        var details = shapes.Details;
        // With too few details the comparison below would prove little.
        Assert.True(details.Count >= 3, $"only {details.Count} details");
        var edges = new List<float> { -100, 100 };
        foreach (var detail in details)
        {
            // Each detail is probed exactly at its place and a little to both sides. The count
            // uses a strict less-than, so a detail exactly on the edge belongs to the run, and
            // details that share an x are skipped or kept together. The probes at -100 and 100
            // expect 0 and the full count.
            edges.AddRange([detail.Place.X - 0.25f, detail.Place.X, detail.Place.X + 0.25f]);
        }
        foreach (var x in edges)
        {
            Assert.Equal(details.Count(detail => detail.Place.X < x), shapes.FirstDetailFrom(x));
        }
    }
}
