/*
 * Checks that references and plain values in scene JSON land in the right component fields. Most
 * tests load the shared Scene text, where one object points at another and the second carries a
 * value of many kinds. The remaining test loads its own small scene to follow a button click to
 * the method it names.
 */
using System.Numerics;
using Emberwake.Platform.Tests.SceneFiles.Fixtures;

namespace Emberwake.Platform.Tests.SceneFiles;

public class ReferenceAndValueTests
{
    private const string Scene = """
        { "name": "L", "objects": [
          { "id": "first", "components": [ { "type": "Holder", "other": "@last", "target": "@last",
              "others": ["@last", "@first"], "sound": "@last#music", "box": "@last" } ] },
          { "id": "last", "components": [ { "type": "AudioSource", "id": "sfx" }, { "type": "AudioSource", "id": "music", "clip": "theme" },
              { "type": "BoxCollider" }, { "type": "Holder", "Next": true, "names": ["a", "b"],
                "dialogue": { "name": "Seika", "sentences": ["Where am I?", "So dark."] },
                "offset": [1.5, -2], "spot": [1, 2, 3], "tint": "grey", "count": 7, "precise": 0.25 } ] }
        ] }
        """;

    [Fact]
    public void References_point_forward_and_backward_to_objects_transforms_and_components()
    {
        var test = SceneFiles.Load(Scene);
        var first = test.Object("first").GetComponent<Holder>()!;
        var last = test.Object("last");
        Assert.Same(last.GetComponent<Holder>(), first.other);
        Assert.Same(last.Transform, first.target);
        Assert.Equal([last, test.Object("first")], first.others);
        // "theme" is the clip of the second AudioSource; taking the first one on the object would
        // give "sfx", which has no clip written.
        Assert.Equal("theme", first.sound!.Clip);
        Assert.Same(last.GetComponent<BoxCollider>(), first.box);
    }

    [Fact]
    public void Values_of_every_kind_arrive_and_field_names_keep_their_case()
    {
        var holder = SceneFiles.Load(Scene).Object("last").GetComponent<Holder>()!;
        // Two fields differ only in case. Matching keys without regard to case could set the wrong
        // one.
        Assert.Equal((true, false), (holder.Next, holder.next));
        Assert.Equal(["a", "b"], holder.names);
        Assert.Equal("Seika", holder.dialogue!.name);
        Assert.Equal(["Where am I?", "So dark."], holder.dialogue.sentences);
        Assert.Equal((new Vector2(1.5f, -2), new Vector3(1, 2, 3)), (holder.offset, holder.spot));
        Assert.Equal((Color.Grey, 7, 0.25), (holder.tint, holder.count, holder.precise));
        // Neither field is written in the scene, so both must keep the defaults of the class.
        Assert.Equal((1f, "default"), (holder.speed, holder.label));
    }

    [Fact]
    public void Each_load_builds_fresh_objects_and_lists()
    {
        var catalog = SceneFiles.Catalog(Scene);
        var engine = new TestEngine(catalog).Engine;
        // Both builds come from one catalog, hence from the same parsed scene.
        var one = catalog.Build("L", engine).FindById("last")!.GetComponent<Holder>()!;
        var two = catalog.Build("L", engine).FindById("last")!.GetComponent<Holder>()!;
        // If the builds shared an array or the dialogue object, these writes would show up in the
        // second one.
        one.names[0] = "changed";
        one.dialogue!.sentences[0] = "changed";
        Assert.Equal(("a", "Where am I?"), (two.names[0], two.dialogue!.sentences[0]));
    }

    [Fact]
    public void A_button_calls_the_operation_its_binding_names()
    {
        var test = SceneFiles.Load("""
            { "name": "L", "objects": [
              { "id": "jump", "components": [ { "type": "Button", "onClick": [ { "target": "@player", "call": "Holder.Toggle" } ] } ] },
              { "id": "player", "components": [ { "type": "Holder" } ] } ] }
            """);
        test.Engine.Pointers.Click(test.Object("jump"), default);
        // One frame runs between the click and the check, so that the click can be handled.
        test.Frames(1);
        Assert.True(test.Object("player").GetComponent<Holder>()!.flag);
    }
}
