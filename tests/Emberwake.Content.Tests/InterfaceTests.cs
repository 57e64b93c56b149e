using Emberwake.Game;
using Emberwake.Platform;
using Rect = Emberwake.Platform.Rect;

namespace Emberwake.Content.Tests;

/// <summary>Every level (a scene with a player) shows the player one interface: the same controls, at the same places and sizes.</summary>
public sealed class InterfaceTests
{
    [Fact]
    public void Every_level_has_the_same_controls_with_the_same_ids_places_and_sizes()
    {
        var catalog = GameContent.Catalog();
        var interfaces = new Dictionary<string, string>();
        foreach (var file in GameContent.SceneFiles())
        {
            var scene = GameContent.Build(catalog, GameContent.SceneOf(catalog, file));
            if (scene.FindFirst<playercontrols>() is null)
            {
                continue;
            }
            interfaces[file] = Describe(scene);
        }

        Assert.True(interfaces.Count >= 4, "the levels: " + string.Join(", ", interfaces.Keys));
        // Restart and pause on every level, and the four controls of play.
        Assert.All(["left", "right", "interact", "jump", "pause", "restart"], id => Assert.Contains($"{id} ", interfaces.Values.First()));
        Assert.All(interfaces, level => Assert.Equal(interfaces.Values.First(), level.Value));
    }

    [Fact]
    public void Every_level_says_the_same_words_at_a_death()
    {
        var catalog = GameContent.Catalog();
        var words = new HashSet<string>();
        foreach (var file in GameContent.SceneFiles())
        {
            var scene = GameContent.Build(catalog, GameContent.SceneOf(catalog, file));
            if (scene.FindFirst<Reload>() is { } reload)
            {
                words.Add(TextUnder(reload.x));
            }
        }

        Assert.Single(words);
    }

    /// <summary>The controls outside the menus (those shown while playing), one line each: id, anchor, offset, size, picture.</summary>
    private static string Describe(Scene scene)
    {
        var pause = scene.FindFirst<Pause>()!;
        var lines = new List<string>();
        foreach (var target in scene.Objects)
        {
            if (target.GetComponent<Control>() is null || !target.Transform.IsChildOf(pause.NormalUI!.Transform))
            {
                continue;
            }
            var rect = target.GetComponent<Rect>()!;
            var icon = target.Transform.ChildCount > 0 ? target.Transform.GetChild(0).GameObject.GetComponent<Image>()?.Sprite : null;
            lines.Add($"{target.Id} {rect.Anchor} {rect.Offset} {rect.Size} {icon}");
        }
        lines.Sort(StringComparer.Ordinal);
        return string.Join("\n", lines);
    }

    /// <summary>The first words on or under a (perhaps hidden) object.</summary>
    private static string TextUnder(GameObject target)
    {
        if (target.GetComponent<Text>() is { Value.Length: > 0 } text)
        {
            return text.Value;
        }
        for (var i = 0; i < target.Transform.ChildCount; i++)
        {
            if (TextUnder(target.Transform.GetChild(i).GameObject) is { Length: > 0 } found)
            {
                return found;
            }
        }
        return "";
    }
}
