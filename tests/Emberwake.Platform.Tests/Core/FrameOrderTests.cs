/*
 * Pins the order of the steps inside a frame by letting scripts write labelled entries into one
 * shared list. The scene joins a trigger contact, a click that shows a hidden object, and a
 * routine that spans two frames, so starts, contacts, pointer events, updates and routines all
 * leave entries. The list is cleared between stages, and each stage is compared as a whole.
 */
using System.Numerics;
using Emberwake.Platform.Tests.Physics;

namespace Emberwake.Platform.Tests.Core;

public class FrameOrderTests
{
    private sealed class Recorder : Script
    {
        public List<string> Calls = [];
        public string Label = "";
        /// <summary>
        /// Null on the scripts that show nothing when pressed; here just b has it set.
        /// </summary>
        public GameObject? ShowOnDown;

        protected override void OnEnable() => Calls.Add(Label + ".enable");

        protected override void Start()
        {
            Calls.Add(Label + ".start");
            StartRoutine(Steps());
        }

        protected override void Update() => Calls.Add(Label + ".update");

        protected override void OnPointerDown(PointerEvent pointerEvent)
        {
            Calls.Add(Label + ".down");
            ShowOnDown?.SetActive(true);
        }

        protected override void OnTriggerBegin(Collider other) => Calls.Add(Label + ".contact");

        /// <summary>
        /// The first part runs inside StartRoutine, up to the yield, which is why routine0 directly
        /// follows start. The rest runs in the next frame.
        /// </summary>
        private IEnumerator<Wait> Steps()
        {
            Calls.Add(Label + ".routine0");
            yield return Wait.NextFrame;
            Calls.Add(Label + ".routine1");
        }
    }

    /// <summary>
    /// Object a stands in a trigger area that a floating box d overlaps; b is clicked before the first frame and
    /// shows c, which was hidden at load.
    /// </summary>
    [Fact]
    public void A_frame_starts_scripts_before_physics_and_pointers_and_starts_shown_ones_before_the_updates()
    {
        var calls = new List<string>();
        var test = TestEngine.Run("s", scene =>
        {
            var c = scene.CreateObject("c");
            c.AddComponent(new Recorder { Calls = calls, Label = "c" });
            c.SetActive(false);
            var a = Build.Box(scene, "a", Vector2.Zero, Vector2.One, trigger: true);
            a.AddComponent(new Recorder { Calls = calls, Label = "a" });
            scene.CreateObject("b").AddComponent(new Recorder { Calls = calls, Label = "b", ShowOnDown = c });
            Build.Body(Build.Box(scene, "d", Vector2.Zero, Vector2.One));
        });
        // c has no entry, because it was hidden while the scene was still being built.
        Assert.Equal(["a.enable", "b.enable"], calls);
        calls.Clear();
        // Index 2 is b, as the objects were created in the order c, a, b, d.
        test.Engine.Pointers.Down(test.Scene.Objects[2], default);

        test.Steps(1);
        // c is shown by the click, after a and b have started, yet it starts in the same frame. It
        // also updates first, because updates follow scene order and c was created first.
        Assert.Equal(
            ["a.start", "a.routine0", "b.start", "b.routine0", "a.contact", "b.down", "c.enable", "c.start", "c.routine0", "c.update", "a.update", "b.update"],
            calls);
        calls.Clear();

        test.Steps(1);
        // Updates keep scene order, but the routines resume after them in the order they were
        // started, so c comes last.
        Assert.Equal(["c.update", "a.update", "b.update", "a.routine1", "b.routine1", "c.routine1"], calls);
    }
}
