/*
 * Checks the content without playing it: the catalog must load without problems, the picture
 * folders must match the looks that scenes name, and the names held by components must be known
 * pictures or sounds. That last check passes a built scene's components through NamesOf, which
 * marks each name as picture or sound so that it is looked up in the right set. A component type
 * NamesOf does not list gives no names, so a new type that holds some must be added there.
 */
using Emberwake.Desktop;
using Emberwake.Game;
using Emberwake.Platform;
using Emberwake.Platform.SceneFiles;

namespace Emberwake.Content.Tests;

/// <summary>Every scene file of the content, as <c>emberwake check</c> and the window see it.</summary>
public sealed class SceneFileTests
{
    private static readonly HashSet<string> Sounds = [.. ClipSynth.Names];

    public static TheoryData<string> Files => GameContent.SceneFiles();

    [Fact]
    public void Every_file_loads()
    {
        var catalog = GameContent.Catalog();

        Assert.Empty(catalog.Problems);
        Assert.Equal(Files.Count, catalog.SceneNames.Count());
    }

    [Fact]
    public void Every_picture_file_reads_and_every_look_of_a_level_has_a_folder()
    {
        Assert.Empty(RepositoryContent.Pictures.Problems);
        Assert.NotEmpty(RepositoryContent.Pictures.Shared);
        Assert.Equal(ContentFolder.LooksOf(GameContent.Folder), RepositoryContent.Pictures.Looks.Keys.Order(StringComparer.Ordinal));
    }

    /// <summary>The light and flash checks play every level, so a look no level names would go unchecked.</summary>
    [Fact]
    public void Every_look_is_the_look_of_a_level()
    {
        var catalog = GameContent.Catalog();
        // Scenes without a look give null, which OfType drops, and the set folds together levels
        // that share a look.
        var named = catalog.SceneNames.Select(name => GameContent.Build(catalog, name).Look).OfType<string>().ToHashSet();

        Assert.Equal(ContentFolder.LooksOf(GameContent.Folder), named.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_picture_and_sound_the_scene_names_is_one_the_game_makes(string file)
    {
        var catalog = GameContent.Catalog();
        var scene = GameContent.Build(catalog, GameContent.SceneOf(catalog, file));
        var pictures = RepositoryContent.Pictures;
        // A scene may use the shared pictures and those of its own look, so a picture found only
        // in another look counts as unknown. With no look, or one without pictures, just the
        // shared ones remain.
        var drawn = scene.Look is { } look && pictures.Looks.TryGetValue(look, out var own) ? pictures.Shared.Keys.Union(own.Keys).ToHashSet() : pictures.Shared.Keys.ToHashSet();
        var unknown = new List<string>();
        foreach (var owner in scene.Objects)
        {
            foreach (var component in owner.Components)
            {
                foreach (var (name, isPicture) in NamesOf(component))
                {
                    // An empty name is passed over, so a component may leave its picture or sound
                    // unset.
                    if (name.Length > 0 && !(isPicture ? drawn : Sounds).Contains(name))
                    {
                        unknown.Add($"{owner} {component.GetType().Name}: {(isPicture ? "picture" : "sound")} \"{name}\"");
                    }
                }
            }
        }

        Assert.Empty(unknown);
    }

    /// <summary>
    /// Door and altar name a picture for each of two states, and both are checked whatever state
    /// the scene starts in.
    /// </summary>
    private static IEnumerable<(string Name, bool IsPicture)> NamesOf(Component component) => component switch
    {
        SpriteRenderer sprite => [(sprite.Sprite, true)],
        Image image => [(image.Sprite, true)],
        AudioSource source => [(source.Clip, false)],
        Animator animator => animator.ControllerData?.States.SelectMany(state => state.Frames).Select(frame => (frame, true)) ?? [],
        ENDGAME door => [(door.dooropen, true), (door.doorclose, true)],
        Altar altar => [(altar.Altaractivated, true), (altar.AltarDeactivated, true)],
        _ => [],
    };
}
