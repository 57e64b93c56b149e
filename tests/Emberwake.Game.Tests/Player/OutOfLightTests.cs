/*
 * Walks the player from one light through an overlapping second one and out into the dark. Leaving
 * the light must drop her picture's Unlit value from 0.3 to 0 and play the edge sound once, while
 * crossing between the lights must do neither.
 */
using Emberwake.Game.Tests.Harness;
using Emberwake.Platform;

namespace Emberwake.Game.Tests.Player;

public class OutOfLightTests
{
    [Fact]
    public void Stepping_out_of_the_light_dims_her_own_glow_and_sounds_at_once_and_crossing_overlapping_lights_does_not()
    {
        var run = GameRun.Start(SceneFixture.Load("edge-of-light"));
        var pc = run.Find<playercontrols>();
        var picture = run.Get<SpriteRenderer>("player");
        var sound = run.Get<AudioSource>("player", "edgeSfx");
        var second = run.Object("second").Transform;
        run.Frames(10);
        Assert.Equal(0.3f, picture.Unlit);

        run.Down("right");
        // Across the first light's edge into the second: no cue.
        run.RunUntil(() => pc.Transform.Position.X > second.Position.X);
        Assert.Equal(0, sound.PlayCount);
        Assert.Equal(0.3f, picture.Unlit);

        var unlit = run.RunUntil(() => !pc.inlightrange);
        var cue = run.RunUntil(() => sound.PlayCount > 0);
        run.Up("right");

        // A sound that has already played when the wait begins gives a difference of 0.
        Assert.InRange(cue - unlit, 0, 2);
        Assert.False(pc.death);
        Assert.Equal(0f, picture.Unlit);
        run.RunUntil(() => pc.death);
        // Still one play at death: the cue marks the step out and does not repeat on the dark
        // frames after it.
        Assert.Equal(1, sound.PlayCount);
        Assert.Equal(0f, picture.Unlit);
    }
}
