using Emberwake.Game.Tests.Harness;

namespace Emberwake.Game.Tests.Player;

public class HeldItemTests
{
    /// <summary>
    /// What hangs under the character at load, and the held flags after its first frame: the number of
    /// the torch flag that is set (0 for none) and the key flag. Torch A is the chain's first torch,
    /// B its second and C its sixth; the torch room has no fifth, fourth, third or seventh torch.
    /// </summary>
    [Theory]
    [InlineData("", 0, false)]
    [InlineData("torchB", 2, false)]
    [InlineData("torchC", 6, false)]
    [InlineData("torchB,torchA", 1, false)]
    [InlineData("key,torchB", 2, true)]
    [InlineData("key", 0, true)]
    public void The_first_torch_of_the_chain_under_the_character_is_the_one_held(string underPlayer, int torchFlag, bool key)
    {
        var scene = SceneFixture.Load("torch-room");
        foreach (var id in underPlayer.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            scene.Under(id, "player", 0, 0);
        }
        var run = GameRun.Start(scene);
        var pc = run.Find<playercontrols>();
        run.Frames();
        bool[] flags =
        [
            pc.holdingtorchinhand1, pc.holdingtorchinhand2, pc.holdingtorchinhand3, pc.holdingtorchinhand4,
            pc.holdingtorchinhand5, pc.holdingtorchinhand6, pc.holdingtorchinhand7,
        ];
        Assert.Equal(Enumerable.Range(1, 7).Select(n => n == torchFlag), flags);
        Assert.Equal(torchFlag != 0, pc.holdingtorchinhand);
        Assert.Equal(torchFlag != 0, run.Get<Platform.Animator>("player").GetBool("torch in hand"));
        Assert.Equal(key, pc.holdingkeyinhand);
        run.AssertNoEngineErrors();
    }

    [Fact]
    public void A_torch_the_level_leaves_out_is_skipped_by_the_chain()
    {
        var run = GameRun.Start(SceneFixture.Load("torch-room").Without("torchA").Under("torchB", "player", 0, 0));
        var pc = run.Find<playercontrols>();
        run.Frames();
        Assert.True(pc.holdingtorchinhand2);
        run.AssertNoEngineErrors();
    }
}
