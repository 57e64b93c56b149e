using Emberwake.Desktop;
using Emberwake.Game;
using Emberwake.Platform;

namespace Emberwake.Content.Tests;

/// <summary>Every scene file of the content, as <c>emberwake check</c> and the window see it.</summary>
public sealed class SceneFileTests
{
    private static readonly HashSet<string> Pictures = [.. PlaceholderArt.Draw().Keys];
    private static readonly HashSet<string> Sounds = [.. ClipSynth.Names];

    public static TheoryData<string> Files => GameContent.SceneFiles();

    [Fact]
    public void Every_file_loads()
    {
        var catalog = GameContent.Catalog();

        Assert.Empty(catalog.Problems);
        Assert.Equal(Files.Count, catalog.SceneNames.Count());
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_picture_and_sound_the_scene_names_is_one_the_game_makes(string file)
    {
        var catalog = GameContent.Catalog();
        var scene = GameContent.Build(catalog, GameContent.SceneOf(catalog, file));
        var unknown = new List<string>();
        foreach (var owner in scene.Objects)
        {
            foreach (var component in owner.Components)
            {
                foreach (var (name, isPicture) in NamesOf(component))
                {
                    if (name.Length > 0 && !(isPicture ? Pictures : Sounds).Contains(name))
                    {
                        unknown.Add($"{owner} {component.GetType().Name}: {(isPicture ? "picture" : "sound")} \"{name}\"");
                    }
                }
            }
        }

        Assert.Empty(unknown);
    }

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
