/*
 * Checks that menu buttons, and controls bound to the same operations, load scenes by name. Chain
 * fills a catalog with one menu scene under four names and starts Level 1; a test then queues
 * input, runs frames and reads the loads that the run recorded. Queued input acts at the start of
 * the next frame, so a frame must run before its effect can be asserted.
 */
using System.Text.Json.Nodes;
using Emberwake.Game.Tests.Harness;

namespace Emberwake.Game.Tests.Flow;

public class SceneFlowTests
{
    private const double Dt = 1.0 / 64;

    // Every scene of the chain carries all four menus, so a button still held after a load would load
    // again if a menu read it as held rather than pressed.
    private static GameRun Chain(SceneFixture? first = null)
    {
        var menus = SceneFixture.Load("menus");
        var catalog = GameRun.Catalog(first ?? menus);
        foreach (var name in new[] { "Level 2", "Prologue", "Main Menu" })
        {
            // Copies come from the unvaried fixture, so a change made in first stays in Level 1.
            var copy = JsonNode.Parse(menus.ToJson())!;
            copy["name"] = name;
            catalog.AddJson(copy.ToJsonString(), name + ".json");
        }
        var run = new GameRun(catalog, Dt);
        Assert.True(run.Engine.Start("Level 1"), run.EngineOutput);
        return run;
    }

    private static List<string> Loads(GameRun run) => run.Loads.Select(load => load.Name).ToList();

    [Theory]
    [InlineData("Back", "Level 2")]
    [InlineData("Drop", "Prologue")]
    [InlineData("Endcredits", "Main Menu")]
    [InlineData("Up", "Level 1")]
    public void Holding_a_menu_button_loads_its_scene_once(string button, string expected)
    {
        var run = Chain();
        run.Frames(2);
        var before = run.Scene;
        // Frames 0 and 1 have run, so the hold is first applied in frame 2, the frame expected for
        // the load. The other five frames keep it held in the new scene.
        run.Hold(button);
        run.Frames(6);
        Assert.Equal(["Level 1", expected], Loads(run));
        Assert.NotSame(before, run.Scene);
        Assert.Equal(2, run.Loads[1].Frame);

        // One frame without the button makes the following press a new one, which loads again.
        run.Release(button);
        run.Frames(1);
        run.Press(button);
        run.Frames(1);
        Assert.Equal(["Level 1", expected, expected], Loads(run));
        run.AssertNoEngineErrors();
    }

    [Theory]
    [InlineData("begin", "Begin.startgame", "Prologue")]
    [InlineData("credits", "BacktoMainMenu.Endcredits", "Main Menu")]
    [InlineData("restart", "Restart.Redo", "Level 1")]
    public void A_control_bound_to_the_operation_loads_the_same_scene_as_the_button(string id, string call, string expected)
    {
        var run = Chain();
        run.Frames(1);
        run.Call(id, call);
        run.Frames(1);
        Assert.Equal(["Level 1", expected], Loads(run));
    }

    [Fact]
    public void Redo_brings_the_running_scene_back_as_its_data_has_it()
    {
        var run = Chain();
        run.Frames(1);
        // Both changes differ from the scene data, so a reload that kept live objects would fail
        // below.
        run.Object("door").SetActive(true);
        run.Object("torch").Transform.Position = new System.Numerics.Vector3(9, 0, 0);
        run.Call("restart", "Restart.Redo");
        run.Frames(1);
        Assert.Equal(["Level 1", "Level 1"], Loads(run));
        Assert.False(run.Object("door").ActiveSelf);
        Assert.Equal(new System.Numerics.Vector3(3, 1, 0), run.Object("torch").Transform.Position);
    }

    [Fact]
    public void A_misspelt_menu_target_is_an_engine_error_and_the_scene_goes_on()
    {
        // Set parses its value as JSON, hence the inner quotes.
        var run = Chain(SceneFixture.Load("menus").Set("menu", "MainMenu", "leveltoload", "\"Levle 2\""));
        run.Press("Back");
        run.Frames(2);
        Assert.Equal(["Level 1"], Loads(run));
        Assert.Contains("no scene named \"Levle 2\"", run.EngineOutput);
    }
}
