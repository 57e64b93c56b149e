using Emberwake.Desktop;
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

    // A hint may fill its whole width with text, so its box must stay clear of the controls shown while playing
    // (the held slot and restart share the top edge with the hints).
    [Fact]
    public void No_hint_of_any_level_lies_under_a_control()
    {
        var catalog = GameContent.Catalog();
        var screen = new UiScreen(Rect.ReferenceWidth, Rect.ReferenceHeight);
        var overlaps = new List<string>();
        var hints = 0;
        foreach (var file in GameContent.SceneFiles())
        {
            var scene = GameContent.Build(catalog, GameContent.SceneOf(catalog, file));
            if (scene.FindFirst<Pause>() is not { NormalUI: { } controls })
            {
                continue;
            }
            var shownWhilePlaying = scene.Objects.Where(o => o.Transform.IsChildOf(controls.Transform) && o.GetComponent<Control>() is not null).ToList();
            foreach (var hint in scene.Objects.Where(o => o.GetComponent<HintTimeout>() is not null))
            {
                hints++;
                var place = PlaceOf(hint, screen);
                overlaps.AddRange(shownWhilePlaying.Where(c => Overlap(place, PlaceOf(c, screen))).Select(c => $"{file}: \"{hint.GetComponent<Text>()?.Value}\" under {c.Id}"));
            }
        }

        Assert.True(hints > 4, "the levels' hints were not found");
        Assert.Empty(overlaps);
    }

    private static ScreenRect PlaceOf(GameObject target, UiScreen screen)
    {
        var parent = target.Transform.Parent is { } above ? PlaceOf(above.GameObject, screen) : screen.Bounds;
        return target.GetComponent<Rect>() is { } rect ? screen.Place(rect, parent) : parent;
    }

    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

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
