/*
 * Checks the camera in two roles: the follow object that glides towards a point ahead of its
 * target, and the view object that hangs under the character until a death. The tests load the
 * camera scene, change a component's settings before the start where needed, step whole frames and
 * compare exact positions. Exact comparison works because a frame of 1/16 s and the usual
 * smoothing of 4 give fractions that floats hold without rounding.
 */
using System.Numerics;
using Emberwake.Game.Tests.Harness;

namespace Emberwake.Game.Tests.Camera;

public class CameraFollowTests
{
    // 1/16 s frames with smoothing 4 close exactly a quarter of the distance per frame.
    private const double Dt = 1.0 / 16;

    private static GameRun Level(SceneFixture? scene = null) => GameRun.Start(Dt, scene ?? SceneFixture.Load("camera"));

    private static Vector3 Follow(GameRun run) => run.Object("follow").Transform.Position;

    /// <summary>
    /// The goal is 2 ahead of the target on x and 4 up. Smoothing 4 over 1/16 s is 0.25, so the
    /// first frame goes from (0, 0) to (0.5, 1); smoothing 100 would be 6.25 and is held to 1.
    /// </summary>
    [Theory]
    [InlineData(1f, true, 4f, 1f, 0.5f, 1f)]
    [InlineData(-1f, true, 4f, 1f, -0.5f, 1f)]
    [InlineData(0f, true, 4f, 1f, -0.5f, 1f)] // a scale of 0 faces left
    [InlineData(1f, true, 100f, 1f, 2f, 4f)] // t clamped at 1: straight onto the goal
    [InlineData(1f, true, 4f, 0f, 0f, 0f)] // paused
    [InlineData(1f, false, 4f, 1f, 0f, 0f)] // following off
    public void One_frame_closes_its_fraction_of_the_way_to_the_point_ahead(float scaleX, bool follow, float smoothing, float timeScale, float x, float y)
    {
        var run = Level(SceneFixture.Load("camera")
            .Set("follow", "CameraControl", "followtarget", follow ? "true" : "false")
            .Set("follow", "CameraControl", "smoothing", smoothing.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // The turn is made before the first frame, so the whole step already aims at the side the
        // target faces.
        run.Object("target").Transform.LocalScale = new Vector3(scaleX, 1, 1);
        run.Engine.Time.TimeScale = timeScale;
        run.Frames(1);
        Assert.Equal(new Vector3(x, y, -10), Follow(run));
    }

    [Fact]
    public void The_view_glides_over_when_the_target_turns_and_keeps_its_depth()
    {
        var run = Level();
        run.Frames(2);
        // After two frames 0.75 * 0.75 = 0.5625 of the way is left, so x is 2 * 0.4375 = 0.875 and
        // y is 4 * 0.4375 = 1.75.
        Assert.Equal(new Vector3(0.875f, 1.75f, -10), Follow(run));
        // Turning moves the goal from 2 to -2. The first step is a quarter of -2.875, which takes
        // x from 0.875 to 0.15625.
        run.Object("target").Transform.LocalScale = new Vector3(-1, 1, 1);
        var xs = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            run.Frames(1);
            xs.Add(Follow(run).X);
            Assert.Equal(-10, Follow(run).Z);
        }
        // Towards -2 by a quarter of the rest each frame: never a jump.
        Assert.Equal([0.15625f, -0.3828125f, -0.787109375f], xs);
    }

    [Fact]
    public void A_hidden_target_is_still_followed_to_where_it_was_left()
    {
        // Smoothing 100 reaches the goal in a single frame, so the position read below is the goal
        // itself.
        var run = Level(SceneFixture.Load("camera").Set("follow", "CameraControl", "smoothing", "100"));
        run.Object("target").SetActive(false);
        run.Frames(1);
        Assert.Equal(new Vector3(2, 4, -10), Follow(run));
    }

    [Fact]
    public void The_view_settles_its_height_off_the_target()
    {
        var run = Level(SceneFixture.Load("camera").Set("follow", "CameraControl", "smoothing", "100")
            .Set("follow", "CameraControl", "followHeight", "-0.5"));
        // The height is added to the goal: 4 - 0.5 = 3.5.
        run.Frames(1);
        Assert.Equal(new Vector3(2, 3.5f, -10), Follow(run));
    }

    [Fact]
    public void At_a_death_the_camera_leaves_the_character_where_it_stands_before_the_character_is_hidden()
    {
        var run = Level();
        run.Frames(3);
        var view = run.Object("view").Transform;
        Assert.Same(run.Object("player").Transform, view.Parent);

        run.Find<playercontrols>().Destroyseika();
        // A single frame must be enough to let the view go, long before the character is hidden.
        run.Frames(1);
        Assert.Null(view.Parent);
        // The character faces left at (3, 1): the view hung 2 to its left.
        Assert.Equal(new Vector3(1, 1.5f, -10), view.Position);

        // 30 frames are 1.875 s, past the 1.5 s. Had the view still been a child, hiding the
        // character would have hidden it too.
        run.Frames(30); // the death hides the character after 1.5 s
        Assert.False(run.Object("player").ActiveSelf);
        Assert.True(view.GameObject.ActiveInHierarchy);
        Assert.Null(view.Parent);
        run.AssertNoEngineErrors();
    }

    [Fact]
    public void A_camera_hidden_with_the_character_at_the_death_stays_under_it()
    {
        var run = Level();
        run.Frames(1);
        // The kill plane's way: death and hiding in the same moment.
        run.Find<playercontrols>().death = true;
        // No frame runs between the death and the hiding, so the view is already inactive in the
        // hierarchy when the next frame comes, and it keeps its parent.
        run.Object("player").SetActive(false);
        run.Frames(3);
        Assert.Same(run.Object("player").Transform, run.Object("view").Transform.Parent);
    }
}
