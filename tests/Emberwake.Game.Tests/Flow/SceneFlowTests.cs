using Emberwake.Platform;

namespace Emberwake.Game.Tests.Flow;

public class SceneFlowTests
{
    private const double Dt = 1.0 / 64;

    // Every scene of the chain carries the menu script under test, so a button still held after a load
    // would load again if the scripts read it as held rather than pressed.
    private static CodeSceneCatalog Chain(string script) => new CodeSceneCatalog()
        .Add("Level 1", s => AddMenu(s, script))
        .Add("Level 2", s => AddMenu(s, script))
        .Add("Prologue", s => AddMenu(s, script))
        .Add("Main Menu", s => AddMenu(s, script));

    private static void AddMenu(Scene scene, string script)
    {
        var menu = scene.CreateObject("menu");
        menu.AddComponent<Image>();
        Script added = script switch
        {
            "MainMenu" => new MainMenu { leveltoload = "Level 2" },
            "Begin" => new Begin(),
            "BacktoMainMenu" => new BacktoMainMenu(),
            "Restart" => new Restart(),
            _ => throw new ArgumentException(script),
        };
        menu.AddComponent(added);
        var control = scene.CreateObject("control");
        control.AddComponent(new Button { OnClick = [new CallBinding { Target = menu, Call = script + "." + Operation(script) }] });
    }

    private static string Operation(string script) => script switch
    {
        "Begin" => "startgame",
        "BacktoMainMenu" => "Endcredits",
        _ => "Redo",
    };

    [Theory]
    [InlineData("MainMenu", "Back", "Level 2")]
    [InlineData("Begin", "Drop", "Prologue")]
    [InlineData("BacktoMainMenu", "Endcredits", "Main Menu")]
    [InlineData("Restart", "Up", "Level 1")]
    public void Holding_the_button_loads_its_scene_once(string script, string button, string expected)
    {
        var rig = GameRig.Run(Chain(script), "Level 1");
        rig.Frames(2, Dt);
        foreach (var other in new[] { "Back", "Drop", "Endcredits", "Up" })
        {
            if (other != button)
            {
                rig.Press(other); // the buttons of the other menus change nothing
            }
        }
        rig.Frames(1, Dt);
        var before = rig.Scene;
        rig.Hold(button);
        rig.Frames(6, Dt);
        Assert.Equal(["Level 1", expected], rig.Loads);
        Assert.NotSame(before, rig.Scene);
        rig.Release(button);
        rig.Frames(1, Dt);
        rig.Press(button);
        rig.Frames(1, Dt);
        Assert.Equal(["Level 1", expected, expected], rig.Loads);
        Assert.Equal("", rig.EngineOutput.ToString());
    }

    [Theory]
    [InlineData("Begin", "Prologue")]
    [InlineData("BacktoMainMenu", "Main Menu")]
    [InlineData("Restart", "Level 1")]
    public void A_control_bound_to_the_operation_loads_the_same_scene(string script, string expected)
    {
        var rig = GameRig.Run(Chain(script), "Level 1");
        rig.Frames(1, Dt);
        rig.Click("control");
        rig.Frames(1, Dt);
        Assert.Equal(["Level 1", expected], rig.Loads);
    }

    [Fact]
    public void Redo_brings_the_running_scene_back_as_its_data_has_it()
    {
        var catalog = Chain("Restart").Add("Level 3", s =>
        {
            AddMenu(s, "Restart");
            s.CreateObject("door").SetActive(false);
        });
        var rig = GameRig.Run(catalog, "Level 3");
        rig.Frames(1, Dt);
        rig.Object("door").SetActive(true);
        rig.Object("menu").Transform.Position = new System.Numerics.Vector3(4, 0, 0);
        rig.Find<Restart>().Redo();
        rig.Frames(1, Dt);
        Assert.Equal(["Level 3", "Level 3"], rig.Loads);
        Assert.False(rig.Object("door").ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.Zero, rig.Object("menu").Transform.Position);
    }

    [Fact]
    public void A_misspelt_menu_target_is_an_engine_error_and_the_title_goes_on()
    {
        var rig = GameRig.Run("Main Menu", s => s.CreateObject("menu").AddComponent(new MainMenu { leveltoload = "Levle 2" }));
        rig.Press("Back");
        rig.Frames(2, Dt);
        Assert.Equal(["Main Menu"], rig.Loads);
        Assert.Contains("no scene named \"Levle 2\"", rig.EngineOutput.ToString());
    }
}
