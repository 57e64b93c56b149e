using Emberwake.Game;
using Emberwake.Platform;

namespace Emberwake.Content.Tests;

/// <summary>
/// What every level scene (a scene with a player) must hold for the game's scripts, which find each other
/// once at start: one player, one exit door, one key, one torch of each of the seven classes, the player's
/// torch and key references on those, and an interact control that reaches all of them.
/// </summary>
public sealed class LevelShapeTests
{
    private static readonly Type[] TorchClasses =
        [typeof(Droppable), typeof(Droppable2), typeof(Droppable3), typeof(Droppable4), typeof(Droppable5), typeof(Droppable6), typeof(DroppableX)];

    public static TheoryData<string> Levels()
    {
        var catalog = GameContent.Catalog();
        var levels = new TheoryData<string>();
        foreach (var file in GameContent.SceneFiles())
        {
            if (Count<playercontrols>(GameContent.Build(catalog, GameContent.SceneOf(catalog, file))) > 0)
            {
                levels.Add(file);
            }
        }
        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_holds_one_of_each_and_the_player_knows_them(string file)
    {
        var catalog = GameContent.Catalog();
        var scene = GameContent.Build(catalog, GameContent.SceneOf(catalog, file));

        Assert.Equal(1, Count<playercontrols>(scene));
        Assert.Equal(1, Count<ENDGAME>(scene));
        Assert.Equal(1, Count<keybehaviour>(scene));
        var pc = scene.FindFirst<playercontrols>()!;
        Transform?[] references = [pc.torch, pc.torch1, pc.torch2, pc.torch3, pc.torch4, pc.torch5, pc.torch6];
        for (var i = 0; i < TorchClasses.Length; i++)
        {
            var torches = Of(scene, TorchClasses[i]);
            Assert.True(torches.Count == 1, $"{TorchClasses[i].Name}: {torches.Count} objects");
            Assert.Same(torches[0].GameObject.Transform, references[i]);
            Assert.Equal("Torch", torches[0].GameObject.Tag);
        }
        Assert.Same(scene.FindFirst<keybehaviour>()!.GameObject.Transform, pc.Key);
        Assert.Equal("Key", pc.Key!.GameObject.Tag);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void One_control_does_every_interact_action(string file)
    {
        var catalog = GameContent.Catalog();
        var scene = GameContent.Build(catalog, GameContent.SceneOf(catalog, file));
        string[] wanted = ["keybehaviour.Activate", "Droppable.Activate", "Droppable2.Activate", "Droppable3.Activate", "Droppable4.Activate", "Droppable5.Activate"];

        var interact = scene.Objects.Where(o => o.GetComponent<Button>() is { } button && wanted.All(call => button.OnClick.Any(b => b.Call == call))).ToList();

        var control = Assert.Single(interact);
        // The key acts first: a torch picked up on the same press would leave the key free to be picked up too.
        Assert.Equal("keybehaviour.Activate", control.GetComponent<Button>()!.OnClick[0].Call);
        Assert.Equal("Drop", control.GetComponent<VirtualButton>()?.Button);
    }

    private static int Count<T>(Scene scene) where T : Component => Of(scene, typeof(T)).Count;

    private static List<Component> Of(Scene scene, Type type) =>
        [.. scene.Objects.SelectMany(o => o.Components).Where(c => c.GetType() == type)];
}
