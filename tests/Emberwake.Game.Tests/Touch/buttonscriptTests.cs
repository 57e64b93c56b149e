/*
 * Tests how the touch controls share one virtual "Horizontal" axis: which control registers it,
 * how partners find each other, how far a press or release moves the value, and what becomes of
 * the axis when a control goes away. Level starts the scene with frames of 1/64 s, which keeps the
 * expected steps exact, and Pair cuts the scene down to the left and right controls. After a press
 * or release the tests play a frame before they read the axis.
 */
using System.Reflection;
using Emberwake.Game.Tests.Harness;
using Emberwake.Platform;

namespace Emberwake.Game.Tests.Touch;

public class buttonscriptTests
{
    // 1/64 s frames: a step of the default speed 3 is exactly 0.046875.
    private const double Dt = 1.0 / 64;
    private const float Step = 3f / 64;

    private static SceneFixture Pair() => SceneFixture.Load("touch").Without("other").Without("spare").Without("late");

    private static GameRun Level(SceneFixture scene) => GameRun.Start(Dt, scene);

    /// <summary>
    /// The private field is found by its name in a string, so the compiler does not notice a
    /// rename; the lookup would then give null and the tests would fail when run.
    /// </summary>
    private static buttonscript? PairedWith(GameRun run, string id) =>
        (buttonscript?)typeof(buttonscript).GetField("m_PairedWith", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(run.Get<buttonscript>(id));

    /// <summary>
    /// Looks the axis up by name on every call, so it gives the axis registered at that moment. A
    /// test that needs the earlier one has to keep it in a variable.
    /// </summary>
    private static VirtualAxis Axis(GameRun run) => run.Engine.Input.GetAxis("Horizontal")!;

    [Fact]
    public void The_first_control_registers_the_axis_and_its_partner_takes_it_over()
    {
        var run = Level(Pair());
        // Two controls but one "hi": the line comes with registering the axis, and so does
        // canmove, which is true on the left control and false on the one that joined.
        Assert.Equal(["hi"], run.Lines(-1));
        Assert.True(run.Get<buttonscript>("left").canmove);
        Assert.False(run.Get<buttonscript>("right").canmove);
        Assert.Same(run.Get<buttonscript>("right"), PairedWith(run, "left"));
        Assert.Same(run.Get<buttonscript>("left"), PairedWith(run, "right"));

        run.Down("right");
        run.Frames(1);
        Assert.Equal(Step, Axis(run).Value);
        run.Up("right");
        run.Down("left");
        run.Frames(1);
        Assert.Equal(-Step, Axis(run).Value); // one axis for both: back to 0, then one step left
    }

    /// <summary>
    /// A press moves the value one step of 0.046875 towards the control's own side, and a release
    /// moves it one step towards 0; neither goes past its target. So 0.03 released ends at 0, and
    /// -0.5 released ends at -0.453125.
    /// </summary>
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
        var run = Level(Pair());
        run.Frames(1);
        // The start value is written straight to the axis, so a case can begin anywhere without
        // pressing its way there.
        Axis(run).Value = from;
        run.Engine.Time.TimeScale = timeScale;
        if (press)
        {
            run.Down(control);
        }
        else
        {
            run.Up(control);
        }
        run.Frames(1);
        Assert.Equal(expected, Axis(run).Value, 6);
        run.Frames(5);
        Assert.Equal(expected, Axis(run).Value, 6); // nothing ramps while the pointer stays down
    }

    [Fact]
    public void The_last_candidate_wins_and_a_lost_partner_is_kept_until_a_press_finds_another()
    {
        var run = Level(SceneFixture.Load("touch"));
        Assert.Same(run.Get<buttonscript>("spare"), PairedWith(run, "left"));
        Assert.Null(PairedWith(run, "other"));

        var spare = run.Get<buttonscript>("spare");
        run.Scene.Destroy(run.Object("spare"));
        run.Scene.Destroy(run.Object("right"));
        // The press sets off a new search. With "spare" and "right" destroyed and "late" not yet
        // active, it finds no candidate.
        run.Down("left");
        run.Frames(1);
        Assert.Same(spare, PairedWith(run, "left")); // nothing found: the old one stays

        run.Object("late").SetActive(true);
        run.Down("left");
        run.Frames(1);
        Assert.Same(run.Get<buttonscript>("late"), PairedWith(run, "left"));
    }

    [Fact]
    public void A_single_control_works_alone()
    {
        var run = Level(Pair().Without("left"));
        run.Down("right");
        run.Frames(1);
        // The release and the second press fall in one frame and are handled in order: one step,
        // back to 0, one step again. The value ends at one step, not two.
        run.Up("right");
        run.Down("right");
        run.Frames(1);
        Assert.Null(PairedWith(run, "right"));
        Assert.Equal(Step, Axis(run).Value);
    }

    [Fact]
    public void Disabling_either_partner_removes_the_axis_and_a_later_control_registers_a_fresh_one()
    {
        var run = Level(SceneFixture.Load("touch").Without("other").Without("spare"));
        var old = Axis(run);
        // Hiding one partner takes the axis away from the input even though the other control is
        // still active.
        run.Object("left").SetActive(false);
        Assert.False(run.Engine.Input.AxisExists("Horizontal"));

        run.Down("right");
        run.Frames(1);
        Assert.Equal(Step, old.Value); // the partner that stayed goes on setting the old axis

        run.Object("late").SetActive(true);
        Assert.Equal(["hi", "hi"], run.Lines(-1));
        Assert.True(run.Get<buttonscript>("late").canmove);
        var fresh = Axis(run);
        Assert.NotSame(old, fresh);
        // The right control still holds the old axis, so its release takes that one from one step
        // back to 0 and leaves the fresh one alone.
        run.Up("right");
        run.Frames(1);
        Assert.Equal(0f, old.Value);
        Assert.Equal(0f, fresh.Value);
    }

    [Fact]
    public void Leaving_the_scene_removes_the_axis()
    {
        var run = Level(Pair());
        run.Call("restart", "Restart.Redo");
        run.Frames(1);
        // The fresh scene registers its own axis again, rather than taking over the old one.
        Assert.Equal(["hi", "hi"], run.Lines(-1));
        Assert.True(run.Get<buttonscript>("left").canmove);
    }
}
