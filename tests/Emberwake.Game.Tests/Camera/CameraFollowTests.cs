using System.Numerics;
using Emberwake.Platform;

namespace Emberwake.Game.Tests.Camera;

public class CameraFollowTests
{
    // 1/16 s frames with smoothing 4 close exactly a quarter of the distance per frame.
    private const double Dt = 1.0 / 16;

    private static GameRig Follow(float targetScaleX, bool followtarget = true, float smoothing = 4) => GameRig.Run("Level 1", s =>
    {
        var target = s.CreateObject("target");
        target.Transform.Position = new Vector3(0, 4, 3);
        target.Transform.LocalScale = new Vector3(targetScaleX, 1, 1);
        var view = s.CreateObject("view");
        view.Transform.Position = new Vector3(0, 0, -10);
        view.AddComponent(new CameraControl { target = target, followAhead = 2, followtarget = followtarget, smoothing = smoothing });
    });

    private static Vector3 View(GameRig rig) => rig.Object("view").Transform.Position;

    [Theory]
    [InlineData(1f, true, 4f, 1f, 0.5f, 1f)]
    [InlineData(-1f, true, 4f, 1f, -0.5f, 1f)]
    [InlineData(0f, true, 4f, 1f, -0.5f, 1f)] // a scale of 0 faces left
    [InlineData(1f, true, 100f, 1f, 2f, 4f)] // t clamped at 1: straight onto the goal
    [InlineData(1f, true, 4f, 0f, 0f, 0f)] // paused
    [InlineData(1f, false, 4f, 1f, 0f, 0f)] // following off
    public void One_frame_closes_its_fraction_of_the_way_to_the_point_ahead(float scaleX, bool follow, float smoothing, float timeScale, float x, float y)
    {
        var rig = Follow(scaleX, follow, smoothing);
        rig.Engine.Time.TimeScale = timeScale;
        rig.Frames(1, Dt);
        Assert.Equal(new Vector3(x, y, -10), View(rig));
    }

    [Fact]
    public void The_view_glides_over_when_the_target_turns_and_keeps_its_depth()
    {
        var rig = Follow(1);
        rig.Frames(2, Dt);
        Assert.Equal(new Vector3(0.875f, 1.75f, -10), View(rig));
        rig.Object("target").Transform.LocalScale = new Vector3(-1, 1, 1);
        var xs = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            rig.Frames(1, Dt);
            xs.Add(View(rig).X);
            Assert.Equal(-10, View(rig).Z);
        }
        // Towards -2 by a quarter of the rest each frame: never a jump.
        Assert.Equal([0.15625f, -0.3828125f, -0.787109375f], xs);
    }

    [Fact]
    public void A_hidden_target_is_still_followed_to_where_it_was_left()
    {
        var rig = Follow(1, smoothing: 100);
        rig.Object("target").SetActive(false);
        rig.Frames(1, Dt);
        Assert.Equal(new Vector3(2, 4, -10), View(rig));
    }

    private static GameRig PlayerWithCamera() => GameRig.Run("Level 1", s =>
    {
        var player = PlayerFixture.Add(s, 3, 1);
        player.Transform.LocalScale = new Vector3(-1, 1, 1);
        var view = s.CreateObject("view", player.Transform);
        view.Transform.LocalPosition = new Vector3(2, 0.5f, -10);
        view.AddComponent<Game.Camera>();
    });

    [Fact]
    public void At_a_death_the_camera_leaves_the_character_where_it_stands_before_the_character_is_hidden()
    {
        var rig = PlayerWithCamera();
        rig.Frames(3, Dt);
        var view = rig.Object("view").Transform;
        Assert.Same(rig.Object("player").Transform, view.Parent);

        rig.Find<playercontrols>().Destroyseika();
        rig.Frames(1, Dt);
        Assert.Null(view.Parent);
        Assert.Equal(new Vector3(1, 1.5f, -10), view.Position);

        rig.Frames(30, Dt); // the death hides the character after 1.5 s
        Assert.False(rig.Object("player").ActiveSelf);
        Assert.True(view.GameObject.ActiveInHierarchy);
        Assert.Null(view.Parent);
        Assert.Equal("", rig.EngineOutput.ToString());
    }

    [Fact]
    public void A_camera_hidden_with_the_character_at_the_death_stays_under_it()
    {
        var rig = PlayerWithCamera();
        rig.Frames(1, Dt);
        // The kill plane's way: death and hiding in the same moment.
        rig.Find<playercontrols>().death = true;
        rig.Object("player").SetActive(false);
        rig.Frames(3, Dt);
        Assert.Same(rig.Object("player").Transform, rig.Object("view").Transform.Parent);
    }
}
