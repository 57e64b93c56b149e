using System.Collections;
using Emberwake.Platform;

namespace Emberwake.Platform.Tests.Core;

public class FrameOrderTests
{
    private sealed class Recorder : Script
    {
        public List<string> Calls = [];
        public string Label = "";

        protected override void OnEnable() => Calls.Add(Label + ".enable");

        protected override void Start()
        {
            Calls.Add(Label + ".start");
            StartRoutine(Steps());
        }

        protected override void Update() => Calls.Add(Label + ".update");

        protected override void OnPointerDown(PointerEvent pointerEvent) => Calls.Add(Label + ".down");

        private IEnumerator Steps()
        {
            Calls.Add(Label + ".routine0");
            yield return null;
            Calls.Add(Label + ".routine1");
        }
    }

    [Fact]
    public void A_frame_runs_pointers_then_starts_then_updates_then_routines_in_scene_order()
    {
        var calls = new List<string>();
        var test = TestEngine.Run("s", scene =>
        {
            scene.CreateObject("a").AddComponent(new Recorder { Calls = calls, Label = "a" });
            scene.CreateObject("b").AddComponent(new Recorder { Calls = calls, Label = "b" });
        });
        Assert.Equal(["a.enable", "b.enable"], calls);
        calls.Clear();
        test.Engine.Pointers.Down(test.Scene.Objects[1], default);

        test.Frames(1);
        Assert.Equal(["b.down", "a.start", "a.routine0", "b.start", "b.routine0", "a.update", "b.update"], calls);
        calls.Clear();

        test.Frames(1);
        Assert.Equal(["a.update", "b.update", "a.routine1", "b.routine1"], calls);
    }
}
