/*
 * Checks LightAreas.Contains against a small scene written as JSON, with one point per case. The
 * scene is loaded through a catalog and started, and the question is put to the active scene
 * without stepping a frame. Parent scale, collider shape, tag and active state each decide at
 * least one of the points.
 */
using System.Numerics;
using Emberwake.Platform;

namespace Emberwake.Game.Tests.Level;

public class LightAreasTests
{
    // A lamp's box under a parent scaled twice as wide (world x 11 to 15, y -1 to 1), a round glow of radius 1.5
    // at (0, 5), a light that is hidden, and a trigger that is not a light.
    private const string Room = """
        { "name": "Room", "objects": [
          { "position": [10, 0], "scale": [2, 1], "children": [
            { "name": "Lamp light", "tag": "light", "position": [1, 0],
              "components": [ { "type": "BoxCollider", "size": [2, 2], "offset": [0.5, 0], "trigger": true } ] } ] },
          { "name": "Glow", "tag": "light", "position": [0, 5], "components": [ { "type": "CircleCollider", "radius": 1.5, "trigger": true } ] },
          { "name": "Unlit", "tag": "light", "position": [20, 0], "active": false, "components": [ { "type": "BoxCollider", "size": [4, 4], "trigger": true } ] },
          { "name": "Kill plane", "position": [30, 0], "components": [ { "type": "BoxCollider", "size": [4, 4], "trigger": true } ] }
        ] }
        """;

    /// <summary>
    /// The first two rows probe just inside and just outside the scaled box. (1.1, 6.1) lies about
    /// 1.56 from the glow's centre: outside its radius of 1.5, though inside the square around it.
    /// (20, 0) and (30, 0) are the middles of the hidden light and the untagged trigger.
    /// </summary>
    public static TheoryData<float, float, bool> Points => new()
    {
        { 13, 0, true }, { 11.1f, 0.9f, true }, { 14.9f, -0.9f, true },
        { 10.9f, 0, false }, { 15.1f, 0, false }, { 13, 1.1f, false },
        { 0, 6.4f, true }, { 1.1f, 6.1f, false },
        { 20, 0, false }, { 30, 0, false }, { 0, 0, false },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void A_point_is_in_light_inside_a_shown_light_area_as_the_world_places_it(float x, float y, bool lit)
    {
        var catalog = new Emberwake.Platform.SceneFiles.SceneFileCatalog(GameScripts.Registry());
        catalog.AddJson(Room);
        var engine = new Engine(catalog, log: new EngineLog(TextWriter.Null));
        Assert.True(engine.Start("Room"));

        Assert.Equal(lit, LightAreas.Contains(engine.ActiveScene!, new Vector2(x, y)));
    }
}
