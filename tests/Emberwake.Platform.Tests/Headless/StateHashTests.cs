/*
 * Checks what the state hash reacts to and what it ignores. `HashOf` builds a one-torch scene,
 * applies a change during the build, starts the engine and hashes it before any frame runs. The
 * theory compares an unchanged scene with each row of `Changes`.
 */
using System.Numerics;
using Emberwake.Platform.Tests.SceneFiles.Fixtures;

namespace Emberwake.Platform.Tests.Headless;

public class StateHashTests
{
    private static string HashOf(Action<GameObject, Holder> change)
    {
        var engine = new Engine(new CodeSceneCatalog().Add("s", scene =>
        {
            var item = scene.CreateObject("Torch");
            item.Transform.Position = new Vector3(2, 1, 0);
            item.AddComponent(new SpriteRenderer { Sprite = "torch" });
            change(item, item.AddComponent<Holder>());
        }), log: new EngineLog(TextWriter.Null));
        // A failed start would leave no scene to compare, so it stops the test here.
        Assert.True(engine.Start("s"));
        return StateHash.Of(engine);
    }

    /// <summary>
    /// The last value says whether the hash must stay the same. At thousandths, x = 2.0004 still
    /// reads 2.000, while y = 1.002 differs from 1.000.
    /// </summary>
    public static TheoryData<string, Action<GameObject, Holder>, bool> Changes => new()
    {
        { "a position moved by less than half a thousandth", (item, _) => item.Transform.Position += new Vector3(0.0004f, 0, 0), true },
        { "a picture's setting", (item, _) => item.GetComponent<SpriteRenderer>()!.Sprite = "lamp", true },
        { "a position moved by two thousandths", (item, _) => item.Transform.Position += new Vector3(0, 0.002f, 0), false },
        { "a script's state", (_, holder) => holder.count = 1, false },
        { "an object hidden", (item, _) => item.SetActive(false), false },
        { "an object renamed", (item, _) => item.Name = "Lamp", false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_hash_follows_where_things_are_and_what_scripts_hold_not_how_they_are_drawn(string change, Action<GameObject, Holder> apply, bool same)
    {
        var before = HashOf((_, _) => { });

        var after = HashOf(apply);

        // One assertion covers both directions: equal when `same`, different when not.
        Assert.True(same == (before == after), $"{change}: {before} became {after}");
        Assert.Matches("^[0-9a-f]{16}$", after);
    }
}
