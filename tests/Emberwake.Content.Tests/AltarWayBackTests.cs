using Emberwake.Game;
using Emberwake.Platform;

namespace Emberwake.Content.Tests;

/// <summary>
/// The Altar's sunken hall is reached only by a one-way drop, and its altar only with a torch dropped through
/// the grate beforehand. A player who goes down with a torch first must still have a way on: here she does
/// just that, climbs back to the walk, and finishes the level in one go.
/// </summary>
public sealed class AltarWayBackTests
{
    // The frame of the script at which she stands in the hall with torch 4, before the climb.
    private const int InTheHall = 1000;

    [Fact]
    public void Going_down_the_drop_with_a_torch_before_one_went_through_the_grate_still_reaches_the_altar()
    {
        var catalog = GameContent.Catalog();
        var input = HeadlessInputScript.Load(Path.Combine(AppContext.BaseDirectory, "Scripts", "altar-torch-down-first.txt"));
        var engine = new Engine(catalog, log: new EngineLog(TextWriter.Null)) { InputProvider = input };
        Assert.True(engine.Start(GameContent.SceneOf(catalog, "level-3")));
        var level = engine.ActiveScene!;
        var character = level.FindFirst<playercontrols>()!;
        var altar = level.FindFirst<Altar>()!.GameObject.Transform.Position;
        var limit = HeadlessOptions.FramesToEnd(input);

        var frame = 0;
        for (; ReferenceEquals(engine.ActiveScene, level) && frame < limit; frame++)
        {
            engine.Frame(HeadlessOptions.DefaultDelta);
            if (frame == InTheHall)
            {
                var at = character.GameObject.Transform.Position;
                Assert.True(at.Y < altar.Y + 1 && character.holdingtorchinhand, $"at frame {InTheHall} she is not in the hall with a torch but at {at}");
                // Nothing lies on the altar's side of the hall's fog yet.
                Assert.DoesNotContain(level.Objects, o => o.Tag == "Torch" && o.Transform.Position.Y < altar.Y + 1 && o.Transform.Position.X < altar.X + 5);
            }
        }

        Assert.True(frame < limit, $"\"{level.Name}\" was still playing at frame {frame}: she found no way on from the hall");
        Assert.False(character.death, "the dark took her on the way");
        Assert.Equal("Epilogue", engine.ActiveScene!.Name);
        engine.Shutdown();
    }
}
