/*
 * Drives Feedback by hand on a scene with one character: Heard reports a moment of the game,
 * Update moves time on, and PoseOf, Dying and the ending lights tell what to draw. Each test first
 * updates once or more before the moment it checks, so that Feedback has seen the level as it was.
 * No engine frames run in between, so the time that passes is just what the test hands to Update.
 */
using Emberwake.Game;
using Emberwake.Platform;

namespace Emberwake.Desktop.Tests.Rendering;

public class FeedbackTests
{
    private static (Scene Scene, SpriteRenderer Character) Level()
    {
        var engine = SceneOf.Start(scene =>
        {
            var character = scene.CreateObject("Seika");
            character.Tag = "Player";
            character.AddComponent(new SpriteRenderer { Sprite = "player" });
        });
        var scene = engine.ActiveScene!;
        return (scene, scene.Objects[0].GetComponent<SpriteRenderer>()!);
    }

    [Theory]
    [InlineData(GameMoment.TorchTaken)]
    [InlineData(GameMoment.TorchDropped)]
    [InlineData(GameMoment.TorchIntoLamp)]
    [InlineData(GameMoment.TorchOutOfLamp)]
    [InlineData(GameMoment.KeyTaken)]
    [InlineData(GameMoment.KeyDropped)]
    public void Taking_or_dropping_shows_her_reaching_for_a_moment_and_then_the_animations_frame(GameMoment moment)
    {
        var (scene, character) = Level();
        var feedback = new Feedback();
        feedback.Update(scene, 0);

        feedback.Heard(moment);
        feedback.Update(scene, 1 / 60f);
        var during = feedback.PoseOf(character);
        // 0.3 s outlasts the reach, and a null pose leaves the picture to the animation.
        feedback.Update(scene, 0.3f);

        Assert.Equal((Feedback.Reach, null), (during, feedback.PoseOf(character)));
    }

    [Fact]
    public void Turning_shows_her_facing_the_player_for_a_moment()
    {
        var (scene, character) = Level();
        var feedback = new Feedback();
        // She has to be seen facing the old way first, as a turn is a change between two updates.
        feedback.Update(scene, 0);

        character.FlipX = true;
        feedback.Update(scene, 1 / 60f);

        Assert.Equal(Feedback.Turn, feedback.PoseOf(character));
    }

    [Fact]
    public void At_a_death_she_shows_faintly_over_the_dark_fading_as_she_sinks_and_takes_no_other_pose()
    {
        var (scene, character) = Level();
        var feedback = new Feedback();
        feedback.Update(scene, 0);
        Assert.Null(feedback.Dying);

        feedback.Heard(GameMoment.Died);
        feedback.Update(scene, 0.1f);
        var first = feedback.Dying!.Value.Share;
        // At another time this moment would make her reach. While she is dying it must not, so her
        // pose stays null below.
        feedback.Heard(GameMoment.KeyDropped);
        feedback.Update(scene, 0.5f);

        Assert.Same(character, feedback.Dying!.Value.Sprite);
        // At 0.6 s she must still show, but more faintly than at 0.1 s.
        Assert.InRange(feedback.Dying!.Value.Share, 0.01f, first - 0.01f);
        Assert.True(first <= 0.35f, "a shape in the dark, not a lit place");
        Assert.Null(feedback.PoseOf(character));
        // This makes 1.6 s since the death, by when the shape has gone.
        feedback.Update(scene, 1f);
        Assert.Null(feedback.Dying);
    }

    [Fact]
    public void At_the_altar_the_light_spreads_and_her_way_back_lights_from_the_altar_backwards_each_light_a_fade()
    {
        var (scene, character) = Level();
        var feedback = new Feedback();
        // Walks her through eleven places, x 0 to 10, and the way back is lit from these.
        for (var x = 0; x <= 10; x++)
        {
            character.Transform.Position = new System.Numerics.Vector3(x, 0, 0);
            feedback.Update(scene, 1 / 60f);
        }
        Assert.Equal(0, feedback.EndingLights);

        feedback.Heard(GameMoment.AltarLit);
        var last = new float[12];
        var firstLit = new float[last.Length];
        for (var frame = 1; frame <= 150; frame++)
        {
            feedback.Update(scene, 1 / 60f);
            // Light 0 is the one that spreads and the other eleven mark the way, with light 1 at
            // the altar. Those still dark are counted too, at level 0.
            Assert.Equal(12, feedback.EndingLights);
            for (var i = 0; i < feedback.EndingLights; i++)
            {
                var level = feedback.EndingLight(i).Level;
                // A light never dims and gains at most 0.1 a frame, so it needs at least five
                // frames to reach 0.5.
                Assert.InRange(level - last[i], 0, 0.1f);
                // Frames count from 1, so 0 can mean not yet lit. A last light that stayed dark
                // would keep its 0 and fail the comparison of the two ends below.
                if (level > 0 && firstLit[i] == 0)
                {
                    firstLit[i] = frame;
                }
                last[i] = level;
            }
        }

        Assert.True(feedback.EndingLight(0).Radius > 20, "the light spreads over the level");
        Assert.Equal(new System.Numerics.Vector2(10, 0), feedback.EndingLight(1).Centre);
        Assert.True(firstLit[1] < firstLit[11], "the way lights from the altar back");
        // After 150 frames, 2.5 s, the whole way must be lit.
        Assert.All(last, level => Assert.True(level > 0.4f));
    }
}
