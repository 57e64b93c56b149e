using System.Reflection;
using Emberwake.Platform;

namespace Emberwake.Game.Tests.Touch;

public class buttonscriptTests
{
    // 1/64 s frames: a step of the default speed 3 is exactly 0.046875.
    private const double Dt = 1.0 / 64;
    private const float Step = 3f / 64;

    private static void Pair(Scene scene)
    {
        scene.CreateObject("left").AddComponent(new buttonscript { axisValue = -1 });
        scene.CreateObject("right").AddComponent(new buttonscript());
    }

    private static buttonscript Control(GameRig rig, string name) => rig.Object(name).GetComponent<buttonscript>()!;

    private static buttonscript? PairedWith(buttonscript control) =>
        (buttonscript?)typeof(buttonscript).GetField("m_PairedWith", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(control);

    private static VirtualAxis Axis(GameRig rig) => rig.Engine.Input.GetAxis("Horizontal")!;

    [Fact]
    public void The_first_control_registers_the_axis_and_its_partner_takes_it_over()
    {
        var rig = GameRig.Run("Level 1", Pair);
        Assert.Equal(["hi"], rig.Lines);
        Assert.True(Control(rig, "left").canmove);
        Assert.False(Control(rig, "right").canmove);
        Assert.Same(Control(rig, "right"), PairedWith(Control(rig, "left")));
        Assert.Same(Control(rig, "left"), PairedWith(Control(rig, "right")));

        rig.Down("right");
        rig.Frames(1, Dt);
        Assert.Equal(Step, Axis(rig).Value);
        rig.Up("right");
        rig.Down("left");
        rig.Frames(1, Dt);
        Assert.Equal(-Step, Axis(rig).Value); // one axis for both: back to 0, then one step left
    }

    [Theory]
    [InlineData("right", true, 0f, 1f, Step)]
    [InlineData("right", true, -0.5f, 1f, -0.5f + Step)] // from the other side of 0: one step, not a jump
    [InlineData("right", true, 0.98f, 1f, 1f)] // within a step: lands on the value exactly
    [InlineData("left", true, 0.5f, 1f, 0.5f - Step)]
    [InlineData("right", false, 0.03f, 1f, 0f)]
    [InlineData("left", false, -0.5f, 1f, -0.5f + Step)]
    [InlineData("right", true, 0.25f, 0f, 0.25f)] // paused: the frame's delta is 0
    [InlineData("left", false, 0.25f, 0f, 0.25f)]
    public void Each_pointer_event_makes_one_step(string control, bool press, float from, float timeScale, float expected)
    {
        var rig = GameRig.Run("Level 1", Pair);
        rig.Frames(1, Dt);
        Axis(rig).Value = from;
        rig.Engine.Time.TimeScale = timeScale;
        if (press)
        {
            rig.Down(control);
        }
        else
        {
            rig.Engine.Pointers.Up(rig.Object(control), default);
        }
        rig.Frames(1, Dt);
        Assert.Equal(expected, Axis(rig).Value, 6);
        rig.Frames(5, Dt);
        Assert.Equal(expected, Axis(rig).Value, 6); // nothing ramps while the pointer stays down
    }

    [Fact]
    public void The_last_candidate_wins_and_a_lost_partner_is_kept_until_a_press_finds_another()
    {
        var rig = GameRig.Run("Level 1", s =>
        {
            Pair(s);
            s.CreateObject("other").AddComponent(new buttonscript { axisName = "Vertical" });
            s.CreateObject("spare").AddComponent(new buttonscript { axisValue = 0.5f });
            s.CreateObject("late").AddComponent(new buttonscript()).GameObject.SetActive(false);
        });
        var left = Control(rig, "left");
        Assert.Same(Control(rig, "spare"), PairedWith(left));
        Assert.Null(PairedWith(Control(rig, "other")));

        var spare = Control(rig, "spare");
        rig.Scene.Destroy(spare.GameObject);
        rig.Scene.Destroy(rig.Object("right"));
        rig.Down("left");
        rig.Frames(1, Dt);
        Assert.Same(spare, PairedWith(left)); // nothing found: the old one stays

        rig.Object("late").SetActive(true);
        rig.Down("left");
        rig.Frames(1, Dt);
        Assert.Same(Control(rig, "late"), PairedWith(left));
    }

    [Fact]
    public void A_single_control_works_alone()
    {
        var rig = GameRig.Run("Level 1", s => s.CreateObject("right").AddComponent(new buttonscript()));
        rig.Down("right");
        rig.Frames(1, Dt);
        rig.Up("right");
        rig.Down("right");
        rig.Frames(1, Dt);
        Assert.Null(PairedWith(Control(rig, "right")));
        Assert.Equal(Step, Axis(rig).Value);
    }

    [Fact]
    public void Disabling_either_partner_removes_the_axis_and_a_later_control_registers_a_fresh_one()
    {
        var rig = GameRig.Run("Level 1", s =>
        {
            Pair(s);
            s.CreateObject("late").AddComponent(new buttonscript()).GameObject.SetActive(false);
        });
        var old = Axis(rig);
        rig.Object("left").SetActive(false);
        Assert.False(rig.Engine.Input.AxisExists("Horizontal"));

        rig.Down("right");
        rig.Frames(1, Dt);
        Assert.Equal(Step, old.Value); // the partner that stayed goes on setting the old axis

        rig.Object("late").SetActive(true);
        Assert.Equal(["hi", "hi"], rig.Lines);
        Assert.True(Control(rig, "late").canmove);
        var fresh = Axis(rig);
        Assert.NotSame(old, fresh);
        rig.Up("right");
        rig.Frames(1, Dt);
        Assert.Equal(0f, old.Value);
        Assert.Equal(0f, fresh.Value);
    }

    [Fact]
    public void Leaving_the_scene_removes_the_axis()
    {
        var rig = GameRig.Run("Level 1", s =>
        {
            Pair(s);
            s.CreateObject("restart").AddComponent<Restart>();
        });
        rig.Find<Restart>().Redo();
        rig.Frames(1, Dt);
        // The fresh scene registers its own axis again, rather than taking over the old one.
        Assert.Equal(["hi", "hi"], rig.Lines);
        Assert.True(Control(rig, "left").canmove);
    }
}
