/*
 * Puts an InputRecorder between the engine and the test's device input, works fake keys and
 * pointers frame by frame, and checks the lines it writes. The recorded text is then parsed as a
 * headless input script and played into a fresh scene, which must hear the same calls.
 */
using Emberwake.Desktop.Tests.Input;
using Emberwake.Desktop.Tools;
using Emberwake.Platform;
using Raylib_cs;

namespace Emberwake.Desktop.Tests.Tools;

public class InputRecorderTests
{
    [Fact]
    public void Keys_pointers_and_the_window_letting_go_are_written_for_the_frames_they_act_in()
    {
        var test = ControlsScene.Start();
        var recorder = new InputRecorder(test.Input, "Scene");
        test.Engine.InputProvider = recorder;
        var right = DeviceInput.Key(KeyboardKey.Right);
        var e = DeviceInput.Key(KeyboardKey.E);

        // Frames count from 0, so after two of them Right goes down in frame 2, and three frames
        // later it goes up in frame 5.
        test.Frames(2);
        test.Devices.Down.Add(right);
        test.Frames(3);
        test.Devices.Down.Remove(right);
        test.Frames(1);
        test.Devices.Pointers[0] = ControlsScene.UseCentre;
        test.Frames(2);
        test.Devices.Pointers.Clear();
        test.Devices.Down.Add(e);
        test.Frames(1);
        test.Devices.Down.Remove(e);
        test.Devices.Down.Add(right);
        test.Frames(3);
        // The window loses focus between frames 11 and 12: what it lets go of counts for frame 12.
        recorder.Between(test.Engine, engine => test.Input.ReleaseAll(engine));
        test.Frames(2);

        Assert.Equal(
            ["2 down right", "5 up right", "6 down use", "8 up use", "8 hold Drop", "9 down right", "9 release Drop", "12 up right"],
            recorder.Lines);

        // Played back through the headless input, the scene hears the same calls in the same frames.
        var replay = ControlsScene.Start();
        replay.Engine.InputProvider = HeadlessInputScript.Parse(recorder.Text(), "recorded.txt");
        // The steps above add up to 14 frames, 0 to 13, so the replay runs through the release in
        // frame 12.
        replay.Frames(14);
        Assert.Equal(test.Game.Lines, replay.Game.Lines);
        Assert.Equal(["right", "stop", "use", "right", "stop"], test.Game.Lines);
    }

    [Fact]
    public void Recording_a_held_key_allocates_nothing_frame_after_frame()
    {
        var test = ControlsScene.Start();
        var recorder = new InputRecorder(test.Input, "Scene");
        test.Engine.InputProvider = recorder;
        test.Devices.Down.Add(DeviceInput.Key(KeyboardKey.E));
        test.Devices.Down.Add(DeviceInput.Key(KeyboardKey.Right));
        // Warms up first, so the two opening lines and other one-time costs fall outside the
        // measurement.
        test.Frames(120);

        var before = GC.GetAllocatedBytesForCurrentThread();
        test.Frames(600);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Only changes are written: 720 frames with both keys held leave two lines.
        Assert.Equal(["0 down right", "0 hold Drop"], recorder.Lines);
    }
}
