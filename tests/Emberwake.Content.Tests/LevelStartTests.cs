using Emberwake.Game;
using Emberwake.Platform;

namespace Emberwake.Content.Tests;

/// <summary>
/// Level 1's first hint says to keep to the light or carry a torch: the first E at the start, before a step,
/// takes the torch lying at her feet, and no lamp's torch, so the lamp she starts by keeps burning.
/// </summary>
public sealed class LevelStartTests
{
    [Fact]
    public void The_first_E_at_Level_1_s_start_takes_the_torch_at_her_feet_and_leaves_the_lamp_lit()
    {
        var catalog = GameContent.Catalog();
        var engine = new Engine(catalog, log: new EngineLog(TextWriter.Null)) { InputProvider = HeadlessInputScript.Parse("30 click interact", "start.txt") };
        Assert.True(engine.Start(GameContent.SceneOf(catalog, "level-1")));
        var scene = engine.ActiveScene!;
        var lit = scene.FindAll<RetrieveTorch>().Where(lamp => lamp.GameObject.ActiveInHierarchy).Select(lamp => lamp.GameObject.Transform.Parent!.GameObject.Name).ToList();

        for (var frame = 0; frame < 40; frame++)
        {
            engine.Frame(HeadlessOptions.DefaultDelta);
        }

        var character = scene.FindFirst<playercontrols>()!;
        Assert.True(character.holdingtorchinhand, "E at the start took no torch");
        Assert.True(character.holdingtorchinhand1, "the torch in hand is not the one lying at her feet (torch 1)");
        Assert.Equal(lit, scene.FindAll<RetrieveTorch>().Where(lamp => lamp.GameObject.ActiveInHierarchy).Select(lamp => lamp.GameObject.Transform.Parent!.GameObject.Name));
        engine.Shutdown();
    }
}
