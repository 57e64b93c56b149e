/*
 * Checks that the pause flips by button and by control, that the game clock stands while it is on,
 * and what a scene load leaves of it. Level starts the fixture scene, and AssertPaused compares
 * the time scale, the static flag and the two interface objects in one go. Frames of 1/64 s are
 * exact in binary, so clock values can be compared for equality.
 */
using Emberwake.Game.Tests.Harness;

namespace Emberwake.Game.Tests.Flow;

/// <summary>
/// Pause.Gameispaused is static and thus shared by every run in the process; test classes of one
/// collection do not run in parallel with each other.
/// </summary>
[Collection(SharedPauseFlag.Name)]
public class PauseTests
{
    private const double Dt = 1.0 / 64;

    private static GameRun Level(SceneFixture? level = null) => GameRun.Start(Dt, level ?? SceneFixture.Load("pause"));

    /// <summary>
    /// The four signs of a pause must agree: scale 0, flag set, normal interface hidden and pause
    /// menu shown, or the reverse of each.
    /// </summary>
    private static void AssertPaused(GameRun run, bool paused)
    {
        Assert.Equal(paused ? 0f : 1f, run.Engine.Time.TimeScale);
        Assert.Equal(paused, Pause.Gameispaused);
        Assert.Equal(!paused, run.Object("normal").ActiveSelf);
        Assert.Equal(paused, run.Object("pauseMenu").ActiveSelf);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void Each_frame_the_button_is_held_flips_the_pause(int heldFrames, bool paused)
    {
        var run = Level();
        run.Frames(1);
        run.Hold("Pause");
        // The flip comes per held frame, not per press: three frames go on, off, on and end
        // paused, so an odd count pauses and an even one resumes.
        run.Frames(heldFrames);
        run.Release("Pause");
        run.Frames(3);
        AssertPaused(run, paused);
    }

    [Fact]
    public void A_control_flips_the_pause_once_per_call_and_the_clock_stands_while_paused()
    {
        var run = Level();
        run.Frames(2);
        run.Call("pause", "Pause.ToggleStopgame");
        run.Frames(1);
        AssertPaused(run, true);
        var frozenAt = run.Engine.Time.TimeAsDouble;
        run.Frames(10);
        Assert.Equal(frozenAt, run.Engine.Time.TimeAsDouble);

        run.Call("pause", "Pause.ToggleStopgame");
        run.Frames(1);
        AssertPaused(run, false);
        Assert.Equal(frozenAt, run.Engine.Time.TimeAsDouble); // the resuming frame began at scale 0
        run.Frames(1);
        Assert.Equal(frozenAt + Dt, run.Engine.Time.TimeAsDouble);
    }

    [Fact]
    public void A_load_while_paused_stays_frozen_with_the_fresh_interface_until_the_next_toggle()
    {
        var run = Level();
        run.Frames(1);
        run.Press("Pause");
        run.Frames(1);
        // This button makes the scene load again while the game is paused, as the count of two
        // loads below confirms.
        run.Press("Up");
        run.Frames(1);
        Assert.Equal(2, run.Loads.Count);
        var frozenAt = run.Engine.Time.TimeAsDouble;
        run.Frames(10);
        Assert.Equal(0f, run.Engine.Time.TimeScale);
        Assert.Equal(frozenAt, run.Engine.Time.TimeAsDouble);
        Assert.True(Pause.Gameispaused);
        // The fresh scene shows its normal interface although flag and clock are still paused, so
        // AssertPaused would not fit this mixed state.
        Assert.True(run.Object("normal").ActiveSelf);
        Assert.False(run.Object("pauseMenu").ActiveSelf);

        // The flag outlived the load, so this toggle resumes the game and brings all four signs
        // back into line.
        run.Press("Pause");
        run.Frames(1);
        AssertPaused(run, false);
    }
}
