/*
 * Checks the engine's clock and its named buttons and axes as a script sees them. `Watcher`
 * records the delta and the state of "Drop" at each update, so a test can compare a whole run
 * frame by frame. The button is driven either by an `IInputProvider`, `HoldDrop`, or by pointer
 * events on a `VirtualButton`.
 */
namespace Emberwake.Platform.Tests.Core;

public class TimeAndInputTests
{
    private sealed class Watcher : Script
    {
        public List<(float Delta, bool Pressed, bool Held)> Seen = [];

        protected override void Update() => Seen.Add((Time.DeltaTime, Input.WasPressed("Drop"), Input.IsHeld("Drop")));
    }

    /// <summary>
    /// Holds "Drop" on the listed frame numbers, where the first frame is 0. A hold lasts for one
    /// frame, so it has to be given again to keep the button down.
    /// </summary>
    private sealed class HoldDrop(params int[] frames) : IInputProvider
    {
        public void Apply(Engine engine)
        {
            if (frames.Contains((int)engine.Time.FrameCount))
            {
                engine.Input.Hold("Drop");
            }
        }
    }

    /// <summary>
    /// Two seconds are cut to the largest step, 1/3 s. Negative and NaN input count as no time, so
    /// the clock can't run backwards or be poisoned by NaN.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60, 1f, 1.0f / 60)]
    [InlineData(2.0, 1f, 1f / 3)]
    [InlineData(0.1, 0.5f, 0.05f)]
    [InlineData(0.1, 0f, 0f)]
    [InlineData(-1.0, 1f, 0f)]
    [InlineData(double.NaN, 1f, 0f)]
    public void The_real_delta_is_clamped_then_scaled(double real, float scale, float expected)
    {
        var test = TestEngine.Run("s", scene => scene.CreateObject("w").AddComponent<Watcher>());
        test.Engine.Time.TimeScale = scale;
        test.Engine.Frame(real);
        Assert.Equal(expected, test.Engine.Time.DeltaTime, 5);
        Assert.Equal(expected, test.Engine.Time.TimeSinceStart, 5);
    }

    [Fact]
    public void At_time_scale_zero_updates_and_input_go_on_while_the_clock_stands()
    {
        var test = TestEngine.Run("s", scene => scene.CreateObject("w").AddComponent<Watcher>());
        test.Engine.InputProvider = new HoldDrop(1, 2);
        test.Engine.Time.TimeScale = 0;
        test.Frames(4);
        var watcher = test.Scene.FindFirst<Watcher>()!;
        // Frame 1 is a press and a hold, frame 2 only a hold, and frame 3 is free again since the
        // provider no longer holds it.
        Assert.Equal(
            [(0f, false, false), (0f, true, true), (0f, false, true), (0f, false, false)],
            watcher.Seen);
        Assert.Equal(0f, test.Engine.Time.TimeSinceStart);
    }

    [Fact]
    public void A_virtual_button_control_holds_its_button_while_pressed_and_a_click_presses_it_for_one_frame()
    {
        var test = TestEngine.Run("s", scene =>
        {
            scene.CreateObject("w").AddComponent<Watcher>();
            scene.CreateObject("drop").AddComponent(new VirtualButton { Button = "Drop" });
        });
        var control = test.Scene.Objects[1];
        test.Engine.Pointers.Click(control, default);
        test.Frames(2);
        test.Engine.Pointers.Down(control, new PointerEvent(1, default));
        // Two pointers rest on one control. Lifting the first must neither release the button nor
        // count as a new press; it is let go when the second lifts.
        test.Engine.Pointers.Down(control, new PointerEvent(2, default));
        test.Frames(1);
        test.Engine.Pointers.Up(control, new PointerEvent(1, default));
        test.Frames(1);
        test.Engine.Pointers.Up(control, new PointerEvent(2, default));
        test.Frames(1);
        var seen = test.Scene.FindFirst<Watcher>()!.Seen.Select(s => (s.Pressed, s.Held));
        Assert.Equal([(true, true), (false, false), (true, true), (false, true), (false, false)], seen);
    }

    [Fact]
    public void Axes_are_registered_read_set_and_removed_by_name()
    {
        var input = new VirtualInput();
        Assert.False(input.AxisExists("Horizontal"));
        var axis = new VirtualAxis("Horizontal");
        input.RegisterAxis(axis);
        Assert.Same(axis, input.GetAxis("Horizontal"));
        input.SetAxis("Horizontal", 0.5f);
        Assert.Equal(0.5f, axis.Value);
        input.RemoveAxis("Horizontal");
        Assert.False(input.AxisExists("Horizontal"));
        // Reading a removed axis gives 0 instead of failing.
        Assert.Equal(0f, input.ReadAxis("Horizontal"));
    }
}
