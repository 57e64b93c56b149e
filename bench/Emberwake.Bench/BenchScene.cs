/*
 * Builds the JSON text of the synthetic level that the load, frame and physics measurements share.
 * Json writes an opening chunk that leaves the objects array open after the walker, then the
 * decorations, then a tail that closes the array and adds the tile grid, so the chunks parse only
 * in that order. Positions come from loop indexes alone, so repeated calls give the same text.
 */
using System.Globalization;
using System.Text;

namespace Emberwake.Bench;

/// <summary>
/// A generated level of about 300 objects: a floor of 60 tiles, 40 trigger areas along it, a body walking
/// through them, and decoration with small per-frame scripts, written with templates and a tile grid as a
/// level maker would.
/// </summary>
public static class BenchScene
{
    public const string Name = "Bench";
    public const int Width = 60;
    /// <summary>
    /// Keep this at or below Width - 2: beyond that, two areas fall on one column and fewer are
    /// made.
    /// </summary>
    public const int Triggers = 40;
    public const int Decorations = 100;

    public static string Json()
    {
        var json = new StringBuilder();
        json.Append($$"""
            { "name": "{{Name}}",
              "templates": {
                "ground": { "name": "Ground", "tag": "Ground", "layer": "Ground",
                  "components": [ { "type": "BoxCollider" }, { "type": "SpriteRenderer", "sprite": "ground" } ] },
                "area": { "name": "Light area", "tag": "light", "position": [0, 1],
                  "components": [ { "type": "BoxCollider", "size": [1, 2], "trigger": true }, { "type": "Light", "radius": 2 },
                                  { "type": "TriggerCounter" } ] },
                "decor": { "name": "Decor", "components": [ { "type": "SpriteRenderer", "sprite": "vine", "order": -1 } ],
                  "children": [ { "name": "Leaf", "components": [ { "type": "SpriteRenderer", "sprite": "leaf" } ] } ] }
              },
              "objects": [
                { "id": "walker", "name": "Walker", "tag": "Player", "position": [1, {{Walker.FloorY.ToString(CultureInfo.InvariantCulture)}}],
                  "components": [ { "type": "Rigidbody" }, { "type": "BoxCollider", "size": [0.6, 1.4] },
                                  { "type": "Walker", "left": 1, "right": {{Width - 2}}, "body": "@walker" } ] }
            """);
        for (var i = 0; i < Decorations; i++)
        {
            // Steps of 0.59 put the 100 decorations between 0 and 58.41; the remainder wraps only
            // from the 103rd on. A culture with decimal commas would turn one coordinate into two.
            var x = (i * 0.59f % Width).ToString("0.##", CultureInfo.InvariantCulture);
            json.Append($$"""
                ,
                    { "template": "decor", "id": "d{{i}}", "position": [{{x}}, {{3 + i % 4}}],
                      "components": [ { "type": "Idler", "phase": {{i % 7}}, "sprite": "@d{{i}}" } ] }
                """);
        }
        var areas = new StringBuilder(new string(' ', Width));
        for (var i = 0; i < Triggers; i++)
        {
            // Integer division spreads the areas over distinct columns: i = 0, 1, 2, 3 give 1, 2,
            // 3, 5, and i = 39 gives 57.
            areas[1 + i * (Width - 2) / Triggers] = 'L';
        }
        json.Append($$"""

              ],
              "tiles": { "origin": [0, 0], "legend": { "#": "ground", "L": "area" },
                "rows": [
                  "{{areas}}",
                  "{{new string('#', Width)}}"
                ] }
            }
            """);
        return json.ToString();
    }
}
