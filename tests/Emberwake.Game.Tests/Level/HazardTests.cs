/*
 * Checks what fog, a kill plane and the dark do to the character and to what she carries. Each
 * test walks her right into the hazard, waits for the first visible effect and then checks flags,
 * sounds and timing from there. The runs start from the "fog" and "killplane" fixtures, the latter
 * altered in one case so that darkness comes before the fall.
 */
using Emberwake.Game.Tests.Harness;
using Emberwake.Platform;

namespace Emberwake.Game.Tests.Level;

public class HazardTests
{
    [Fact]
    public void Fog_destroys_the_torch_in_hand_and_the_destroyed_torch_blocks_nothing()
    {
        var run = GameRun.Start(SceneFixture.Load("fog"));
        var pc = run.Find<playercontrols>();
        var torchA = run.Object("torchA");
        var breakSound = run.Get<AudioSource>("fog");
        run.Frames(5);
        Assert.True(pc.holdingtorchinhand1);

        run.Down("right");
        run.RunUntil(() => torchA.IsDestroyed);
        // The hand flags are read one frame after the torch is destroyed, when both the general
        // flag and torch A's own must be down.
        run.Frames();
        Assert.False(pc.holdingtorchinhand);
        Assert.False(pc.holdingtorchinhand1);
        // One crack for the character, one for its torch.
        Assert.Equal(2, breakSound.PlayCount);

        // Torch A was in hand, so its near flag stayed raised when it went; it must not keep torch B from being picked up.
        run.RunUntil(() => run.Get<Droppable2>("torchB").ImUrs1);
        run.Up("right");
        run.Frames(3);
        run.Click("useB");
        run.Frames();
        Assert.Equal(["Pick Up Torch"], run.Lines(run.Frame));
        Assert.True(pc.holdingtorchinhand2);
        // Still the two plays from before: neither walking on nor taking torch B has set the sound
        // off again.
        Assert.Equal(2, breakSound.PlayCount);
        run.AssertNoEngineErrors();
        CommandLine.AssertReplays(run);
    }

    [Fact]
    public void The_kill_plane_hides_the_character_at_once_and_the_level_reloads()
    {
        var run = GameRun.Start(SceneFixture.Load("killplane"));
        var pc = run.Find<playercontrols>();
        var player = run.Object("player");
        run.Frames(5);
        run.Down("right");
        var killed = run.RunUntil(() => !player.ActiveSelf);
        Assert.True(pc.death);
        // This death skips the sound and the animation: the character is hidden in the very frame
        // in which the death flag is seen and the picture appears.
        Assert.Equal(0, run.Get<AudioSource>("player", "deathSfx").PlayCount);
        Assert.False(run.Get<Animator>("player").IsTriggerSet("Death"));
        Assert.True(run.Object("deathpicture").ActiveSelf);

        // Both times count from the frame she vanished: at 0.02 s a frame the picture goes after
        // 0.5 s and the level loads again after 2.5 s.
        Assert.Equal(killed + 25, run.RunUntil(() => !run.Object("deathpicture").ActiveSelf));
        Assert.Equal(killed + 125, run.RunUntil(() => run.Loads.Count == 2));
        Assert.Equal("Cliff", run.Loads[^1].Name);
        run.AssertNoEngineErrors();
        CommandLine.AssertReplays(run);
    }

    [Theory]
    [InlineData(true, "You fell into the deep.")]
    [InlineData(false, "The dark took you.")]
    public void The_death_screen_says_a_fall_when_a_pit_took_the_character_and_the_dark_s_words_otherwise(bool fall, string words)
    {
        var scene = SceneFixture.Load("killplane");
        if (!fall)
        {
            // The light ends a step to her right, well before the ground does: the dark takes her first.
            scene.Place("daylight", 0, 0).Set("daylight", "BoxCollider", "size", "[2, 20]");
        }
        var run = GameRun.Start(scene);
        run.Frames(5);
        run.Down("right");

        run.RunUntil(() => run.Object("deathpicture").ActiveSelf);
        // The words are read one frame after the picture appears, not in the same frame.
        run.Frames();

        Assert.Equal(words, run.Get<Text>("deathwords").Value);
        run.AssertNoEngineErrors();
    }
}
