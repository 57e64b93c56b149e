/*
 * Plays scenes through their replays and checks where each one leads. Leave turns one replay into
 * the name of the next scene, and the walk from the title feeds that name back in until the title
 * comes round again. The check of scene names needs no replay: it builds every scene and looks up
 * in the catalog the names its scripts hold.
 */
using Emberwake.Game;

namespace Emberwake.Content.Tests;

/// <summary>The scenes as a chain of play, followed through each scene's replay.</summary>
public sealed class SceneChainTests
{
    public static TheoryData<string> Files => GameContent.SceneFiles();

    [Theory]
    [MemberData(nameof(Files))]
    public void The_replay_finishes_the_scene_without_an_engine_error(string file)
    {
        var catalog = GameContent.Catalog();
        var scene = GameContent.Build(catalog, GameContent.SceneOf(catalog, file));

        var run = ReplayRun.Play(catalog, file);

        Assert.True(run.EngineErrors == 0, run.EngineOutput);
        // NextScene itself fails when the scene was never left, so LeftAfter has a value by the
        // time the par is compared.
        var next = run.NextScene();
        // A level is left through its door, or at its altar in the last level.
        if (scene.FindFirst<playercontrols>() is { } pc)
        {
            // The expected values come from the scene as built, which is never played. For the
            // par, a replay that leaves at 40 s needs at least 50, and a level with no par fails.
            Assert.Equal(scene.FindFirst<Altar>() is null ? pc.leveltoload : "Epilogue", next);
            // The par is set from the replay, a knowing player's run, with room for a player who hesitates.
            Assert.True(scene.Par is { } par && par >= 1.25 * run.LeftAfter!.Value,
                $"{file}: the par {scene.Par?.ToString() ?? "(none)"} leaves too little over the replay's {run.LeftAfter:0.0} s (a quarter more at least)");
        }
    }

    [Fact]
    public void Play_goes_from_the_title_through_every_scene_back_to_the_title()
    {
        var catalog = GameContent.Catalog();
        List<string> played = ["Main Menu"];

        for (var next = Leave(catalog, played[^1]); next != "Main Menu"; next = Leave(catalog, next))
        {
            // A chain that came back to any scene but the title would otherwise go round for ever.
            Assert.DoesNotContain(next, played);
            played.Add(next);
        }

        Assert.Equal(["Main Menu", "Prologue", "Tutorial"], played.Take(3));
        Assert.Equal(["Epilogue", "Credits"], played.TakeLast(2));
        // Both sides are sorted because only membership counts here: a scene that no other scene
        // leads to is missing from the played list.
        Assert.Equal(catalog.SceneNames.Order(StringComparer.Ordinal), played.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Every_scene_name_a_level_or_the_menu_loads_is_a_scene()
    {
        var catalog = GameContent.Catalog();
        var dangling = new List<string>();
        foreach (var name in catalog.SceneNames)
        {
            var scene = GameContent.Build(catalog, name);
            foreach (var pc in scene.FindAll<playercontrols>())
            {
                Check(pc.leveltoload, $"{catalog.SourceOf(name)}: playercontrols.leveltoload");
            }
            foreach (var menu in scene.FindAll<MainMenu>())
            {
                Check(menu.leveltoload, $"{catalog.SourceOf(name)}: MainMenu.leveltoload");
            }
        }

        Assert.Empty(dangling);

        void Check(string target, string place)
        {
            if (!catalog.Contains(target))
            {
                dangling.Add($"{place} \"{target}\"");
            }
        }
    }

    private static string Leave(Emberwake.Platform.SceneFiles.SceneFileCatalog catalog, string scene)
    {
        var run = ReplayRun.Play(catalog, GameContent.FileOf(catalog, scene));
        Assert.True(run.EngineErrors == 0, run.EngineOutput);
        return run.NextScene();
    }
}
