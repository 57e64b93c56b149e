/*
 * Checks what happens when a button calls a script on an object that is hidden or has only just
 * been shown. Build makes a hidden door and a button whose press and click both call Door.Open.
 * The door's script logs whether its Start had run by then, while a skipped call shows up in the
 * engine output instead.
 */
namespace Emberwake.Platform.Tests.Scripting;

public class ControlCallTests
{
    private sealed class Door : Script
    {
        private bool ready;

        protected override void Start() => ready = true;

        /// <summary>
        /// The text tells the two orders apart: "open before start" would mean that the call came
        /// before Start.
        /// </summary>
        public void Open() => Log(ready ? "open" : "open before start");
    }

    private sealed class Shower : Script
    {
        public GameObject? Shows;

        protected override void OnPointerDown(PointerEvent pointer) => Shows!.SetActive(true);
    }

    private static void Build(Scene scene)
    {
        var door = scene.CreateObject("door");
        door.Id = "door";
        door.AddComponent<Door>();
        // Hidden while the scene is still being built, so Start has not run when the first click
        // comes.
        door.SetActive(false);
        var button = scene.CreateObject("button");
        button.Id = "button";
        button.AddComponent(new Button
        {
            OnPointerDown = [new CallBinding { Target = door, Call = "Door.Open" }],
            OnClick = [new CallBinding { Target = door, Call = "Door.Open" }],
        });
    }

    [Fact]
    public void A_control_bound_to_a_hidden_object_skips_the_call_and_says_so_once_per_scene()
    {
        var test = TestEngine.Run("s", Build);
        var expected = "engine: control \"button\" (@button) skips Door.Open: its target \"door\" (@door) is hidden";
        for (var i = 0; i < 3; i++)
        {
            test.Engine.Pointers.Click(test.Scene.FindById("button")!, default);
            test.Frames(1);
        }
        // Three clicks, each with a press and a click binding to the hidden door, leave a single
        // line.
        Assert.Equal([expected], Lines(test));
        Assert.Empty(test.GameLog.Lines);

        test.Engine.LoadScene("s");
        test.Frames(1);
        // The button is looked up again because loading the scene has built new objects.
        test.Engine.Pointers.Click(test.Scene.FindById("button")!, default);
        test.Frames(1);
        Assert.Equal([expected, expected], Lines(test));
    }

    [Fact]
    public void A_control_call_to_an_object_shown_earlier_in_the_frame_finds_it_started()
    {
        var test = TestEngine.Run("s", scene =>
        {
            Build(scene);
            scene.CreateObject("shower").AddComponent(new Shower { Shows = scene.FindById("door") });
        });
        test.Frames(1);
        // Objects are in creation order: door 0, button 1, shower 2. This press shows the door
        // before the click on the button is handled in the same frame.
        test.Engine.Pointers.Down(test.Scene.Objects[2], default);
        test.Engine.Pointers.Click(test.Scene.FindById("button")!, default);
        test.Frames(1);
        // One click gives two lines, one from the OnPointerDown binding and one from OnClick.
        Assert.Equal(["open", "open"], test.GameLog.Lines);
        Assert.Equal(0, test.Engine.Log.ErrorCount);
    }

    private static string[] Lines(TestEngine test) =>
        test.EngineOutput.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
