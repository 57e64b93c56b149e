/*
 * Loads one scene text through the SceneFiles helper, which adds it to a catalog and starts an
 * engine on it, and then reads the running scene. The assertions cover plain keys, the place of a
 * child under a scaled parent, and the references and layer names that fill the fields of the
 * Holder script.
 */
using System.Numerics;
using Emberwake.Platform.Tests.SceneFiles.Fixtures;

namespace Emberwake.Platform.Tests.SceneFiles;

public class SceneLoadTests
{
    [Fact]
    public void The_example_player_loads_with_every_key_set()
    {
        var test = SceneFiles.Load("""
            {
              "name": "Level 1",
              "objects": [
                { "id": "player", "name": "Player", "tag": "Player", "layer": "Hero",
                  "position": [2, 1], "scale": [-1, 1], "active": true,
                  "components": [
                    { "type": "Rigidbody", "gravityScale": 3 },
                    { "type": "BoxCollider", "size": [0.6, 1.4] },
                    { "type": "BoxCollider", "id": "hit", "size": [0.5, 1.2], "trigger": true, "offset": [0, 0.1] },
                    { "type": "SpriteRenderer", "sprite": "player", "order": 5, "flipY": true, "color": [1, 0.5, 0, 1] },
                    { "type": "AudioSource", "id": "jumpSfx", "clip": "jump", "volume": 0.5 },
                    { "type": "Holder", "speed": 5, "player": "@player", "target": "@feet", "sound": "@player#jumpSfx",
                      "box": "@player#hit", "ground": ["Ground", "Default"], "label": "Level 2" }
                  ],
                  "children": [ { "id": "feet", "position": [0, -0.75] } ] }
              ]
            }
            """);
        var player = test.Object("player");
        var feet = test.Object("feet");
        var holder = player.GetComponent<Holder>()!;
        Assert.Equal(("Player", "Player", "Hero"), (player.Name, player.Tag, test.Scene.Layers.NameOf(player.Layer)));
        Assert.Equal(new Vector3(2, 1, 0), player.Transform.Position);
        // The JSON gives two numbers; z becomes 1 for a scale, while the position above gets z 0.
        Assert.Equal(new Vector3(-1, 1, 1), player.Transform.LocalScale);
        Assert.Equal(3f, player.GetComponent<Rigidbody>()!.GravityScale);
        Assert.Equal(new Color(1, 0.5f, 0, 1), player.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(("feet", player.Transform), (feet.Name, feet.Transform.Parent));
        // The local position (0, -0.75) goes through the parent's scale and position: x = 2 + -1 *
        // 0 = 2, y = 1 + 1 * -0.75 = 0.25.
        Assert.Equal(new Vector3(2, 0.25f, 0), feet.Transform.Position);
        Assert.Same(player, holder.player);
        Assert.Same(feet.Transform, holder.target);
        Assert.Equal("jump", holder.sound!.Clip);
        // The player has two BoxColliders and only the second, with id "hit", is a trigger, so
        // this shows that the reference chose by id and not by order.
        Assert.True(holder.box!.IsTrigger);
        // Layer names become bits of a mask: "Ground" sets the bit of its index, and "Default" is
        // bit 0, hence the 1.
        Assert.Equal(new LayerMask((1 << test.Scene.Layers.IndexOf("Ground")) | 1), holder.ground);
        Assert.Equal((5f, "Level 2"), (holder.speed, holder.label));
    }
}
