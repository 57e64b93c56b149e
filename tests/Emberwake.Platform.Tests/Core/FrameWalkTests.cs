using System.Numerics;
using Emberwake.Platform.Tests.Physics;

namespace Emberwake.Platform.Tests.Core;

/// <summary>What the frame's start and update walks do when a script changes the scene in the middle of one.</summary>
public class FrameWalkTests
{
    private sealed class Actor : Script
    {
        public List<string> Calls = [];
        public string Label = "";
        public Action<Scene>? OnStart;
        public Action<Scene>? OnFirstUpdate;

        protected override void Start()
        {
            Calls.Add(Label + ".start");
            OnStart?.Invoke(Scene);
        }

        protected override void Update()
        {
            Calls.Add(Label + ".update");
            var act = OnFirstUpdate;
            OnFirstUpdate = null;
            act?.Invoke(Scene);
        }

        public static void WakeUp(Script resting) => Wake(resting);
    }

    private abstract class Ticking : Script
    {
        public List<string> Calls = [];

        protected override void Update() => Calls.Add(GetType().Name + ".update");
    }

    private sealed class InheritsUpdate : Ticking
    {
        protected override void Start() => Calls.Add("InheritsUpdate.start");
    }

    private sealed class StartsOnly : Script
    {
        public List<string> Calls = [];

        protected override void Start() => Calls.Add("StartsOnly.start");
    }

    /// <summary>A script that can act only while touched: with nothing on it, it rests until a contact begins.</summary>
    private sealed class Sentry : Script
    {
        public List<string> Calls = [];
        private int touching;

        protected override void OnTriggerBegin(Collider other)
        {
            touching++;
            Calls.Add("sentry.begin");
        }

        protected override void OnTriggerEnd(Collider other)
        {
            touching--;
            Calls.Add("sentry.end");
        }

        protected override void Update()
        {
            if (touching == 0)
            {
                Calls.Add("sentry.rests");
                RestUntilTouched();
                return;
            }
            Calls.Add("sentry.update");
        }
    }

    /// <summary>A script that acts only on a press of its button: between presses it rests until the next one.</summary>
    private sealed class Doorbell : Script
    {
        public List<string> Calls = [];
        private VirtualButtonState bell = null!;

        protected override void Start() => bell = Input.Button("Bell");

        protected override void Update()
        {
            if (bell.WasPressed)
            {
                Calls.Add("rings");
                return;
            }
            Calls.Add("rests");
            RestUntilPressed(bell);
        }
    }

    private static GameObject Named(Scene scene, string name) => scene.Objects.First(o => o.Name == name);

    private static void Add(Scene scene, string label, List<string> calls) =>
        scene.CreateObject(label).AddComponent(new Actor { Calls = calls, Label = label });

    public static TheoryData<string, string, string, string> Changes => new()
    {
        // who acts, what it does, the first frame, the second frame
        { "a", "destroy b", "a.start b.start c.start a.update c.update", "a.update c.update" },
        { "a", "hide b", "a.start b.start c.start a.update c.update", "a.update c.update" },
        { "a", "destroy a", "a.start b.start c.start a.update b.update c.update", "b.update c.update" },
        { "c", "destroy a", "a.start b.start c.start a.update b.update c.update", "b.update c.update" },
        { "a", "destroy b and c", "a.start b.start c.start a.update", "a.update" },
        { "a", "add d", "a.start b.start c.start a.update b.update c.update", "d.start a.update b.update c.update d.update" },
        { "a", "show h", "a.start b.start c.start a.update b.update c.update", "h.start a.update b.update c.update h.update" },
        { "c", "show g", "a.start b.start c.start a.update b.update c.update", "g.start g.update a.update b.update c.update" },
        { "b", "hide c, show c", "a.start b.start c.start a.update b.update c.update", "a.update b.update c.update" },
    };

    /// <summary>a, b and c in scene order, g before them and h after them hidden at load; one of them changes the scene in its first update.</summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_during_the_updates_reaches_later_scripts_at_once_and_new_ones_next_frame(string actor, string change, string first, string second)
    {
        var calls = new List<string>();
        var test = TestEngine.Run("s", scene =>
        {
            Add(scene, "g", calls);
            Add(scene, "a", calls);
            Add(scene, "b", calls);
            Add(scene, "c", calls);
            Add(scene, "h", calls);
            Named(scene, "g").SetActive(false);
            Named(scene, "h").SetActive(false);
            Named(scene, actor).GetComponent<Actor>()!.OnFirstUpdate = change switch
            {
                "destroy b" => s => s.Destroy(Named(s, "b")),
                "hide b" => s => Named(s, "b").SetActive(false),
                "destroy a" => s => s.Destroy(Named(s, "a")),
                "destroy b and c" => s =>
                {
                    s.Destroy(Named(s, "c"));
                    s.Destroy(Named(s, "b"));
                }
                ,
                "add d" => s => Add(s, "d", calls),
                "show h" => s => Named(s, "h").SetActive(true),
                "show g" => s => Named(s, "g").SetActive(true),
                "hide c, show c" => s =>
                {
                    Named(s, "c").SetActive(false);
                    Named(s, "c").SetActive(true);
                }
                ,
                _ => throw new ArgumentOutOfRangeException(nameof(change)),
            };
        });

        test.Frames(1);
        Assert.Equal(first, string.Join(' ', calls));
        calls.Clear();
        test.Frames(1);
        Assert.Equal(second, string.Join(' ', calls));
        calls.Clear();
        test.Frames(1);
        Assert.Equal(second.Replace("d.start ", "", StringComparison.Ordinal).Replace("h.start ", "", StringComparison.Ordinal).Replace("g.start ", "", StringComparison.Ordinal), string.Join(' ', calls));
    }

    [Fact]
    public void A_script_destroyed_by_an_earlier_start_never_starts_and_the_rest_go_on()
    {
        var calls = new List<string>();
        var test = TestEngine.Run("s", scene =>
        {
            Add(scene, "a", calls);
            Add(scene, "b", calls);
            Add(scene, "c", calls);
            Named(scene, "a").GetComponent<Actor>()!.OnStart = s => s.Destroy(Named(s, "b"));
        });

        test.Frames(2);
        Assert.Equal("a.start c.start a.update c.update a.update c.update", string.Join(' ', calls));
    }

    [Fact]
    public void An_update_from_a_base_kind_runs_and_a_script_without_one_still_starts()
    {
        var calls = new List<string>();
        var test = TestEngine.Run("s", scene =>
        {
            scene.CreateObject("x").AddComponent(new InheritsUpdate { Calls = calls });
            scene.CreateObject("y").AddComponent(new StartsOnly { Calls = calls });
        });

        test.Frames(2);
        Assert.Equal(["InheritsUpdate.start", "StartsOnly.start", "InheritsUpdate.update", "InheritsUpdate.update"], calls);
    }

    /// <summary>
    /// A resting sentry between a and b, which nothing touches, woken by a or by b in one update: woken from before
    /// its place it updates in that frame's walk, from after it in the next frame's; either way it then rests again.
    /// </summary>
    [Theory]
    [InlineData("a", "a.update sentry.rests b.update", "a.update b.update")]
    [InlineData("b", "a.update b.update", "a.update sentry.rests b.update")]
    public void A_resting_script_woken_by_another_updates_where_the_walk_next_reaches_it(string waker, string wakeFrame, string nextFrame)
    {
        var calls = new List<string>();
        var test = TestEngine.Run("s", scene =>
        {
            Add(scene, "a", calls);
            scene.CreateObject("sentry").AddComponent(new Sentry { Calls = calls });
            Add(scene, "b", calls);
        });
        test.Frames(2);
        Assert.Equal("a.start b.start a.update sentry.rests b.update a.update b.update", string.Join(' ', calls));
        calls.Clear();

        var sentry = Named(test.Scene, "sentry").GetComponent<Sentry>()!;
        var actor = Named(test.Scene, waker).GetComponent<Actor>()!;
        actor.OnFirstUpdate = _ => Actor.WakeUp(sentry);
        test.Frames(1);
        Assert.Equal(wakeFrame, string.Join(' ', calls));
        calls.Clear();
        test.Frames(1);
        Assert.Equal(nextFrame, string.Join(' ', calls));
        calls.Clear();
        test.Frames(1);
        Assert.Equal("a.update b.update", string.Join(' ', calls));
    }

    /// <summary>
    /// A doorbell that rests until its button goes down, frame by frame: it rings in the frame of each press, a button
    /// held on is no new press, and hidden and shown again while it rests it updates once and still hears the next
    /// press. A second scene's doorbell hears the button once the first scene is gone.
    /// </summary>
    [Fact]
    public void A_script_resting_until_a_button_is_pressed_wakes_in_the_frame_of_the_press()
    {
        var calls = new List<string>();
        var catalog = new CodeSceneCatalog()
            .Add("s", scene => scene.CreateObject("bell").AddComponent(new Doorbell { Calls = calls }))
            .Add("t", scene => scene.CreateObject("bell").AddComponent(new Doorbell { Calls = calls }));
        var test = new TestEngine(catalog);
        test.Engine.Start("s");
        var frames = new List<string>();
        foreach (var input in new[] { "", "", "press", "hold", "", "", "hide, show", "", "press", "load t", "", "press" })
        {
            if (input is "press" or "hold")
            {
                test.Engine.Input.Hold("Bell");
            }
            if (input == "hide, show")
            {
                Named(test.Scene, "bell").SetActive(false);
                Named(test.Scene, "bell").SetActive(true);
            }
            if (input == "load t")
            {
                test.Engine.LoadScene("t");
            }
            test.Frames(1);
            frames.Add(string.Join(' ', calls));
            calls.Clear();
        }

        Assert.Equal(["rests", "", "rings", "rests", "", "", "rests", "", "rings", "rests", "rests", "rings"], frames);
    }

    /// <summary>
    /// A sentry area between a and b, and a body that floats through it: the resting sentry is passed by until the
    /// contact begins, updates in its place in scene order while touched (from the frame of the begin on), rests
    /// again after the end, and updates once more when it comes back into play.
    /// </summary>
    [Fact]
    public void A_script_resting_until_touched_is_passed_by_and_wakes_in_its_place_when_a_contact_begins()
    {
        var calls = new List<string>();
        var test = TestEngine.Run("s", scene =>
        {
            Add(scene, "a", calls);
            Build.Box(scene, "sentry", Vector2.Zero, Vector2.One, trigger: true).AddComponent(new Sentry { Calls = calls });
            Add(scene, "b", calls);
            Build.Body(Build.Box(scene, "mover", new Vector2(-3, 0), Vector2.One), velocity: new Vector2(5, 0));
        });
        var frames = new List<string>();
        void Run(int count)
        {
            for (var i = 0; i < count; i++)
            {
                test.Steps(1);
                var frame = string.Join(' ', calls);
                calls.Clear();
                if (frames.Count == 0 || frames[^1] != frame)
                {
                    frames.Add(frame);
                }
            }
        }

        Run(80);
        Named(test.Scene, "sentry").SetActive(false);
        Named(test.Scene, "sentry").SetActive(true);
        Run(3);

        Assert.Equal(
        [
            "a.start b.start a.update sentry.rests b.update",
            "a.update b.update",
            "sentry.begin a.update sentry.update b.update",
            "a.update sentry.update b.update",
            "sentry.end a.update sentry.rests b.update",
            "a.update b.update",
            "a.update sentry.rests b.update",
            "a.update b.update",
        ], frames);
    }
}
