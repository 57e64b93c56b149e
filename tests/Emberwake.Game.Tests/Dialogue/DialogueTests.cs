/*
 * Runs the prologue scene at 64 frames a second and checks how taps move the dialogue's labels and
 * when the Tutorial scene loads. A test builds its run with Prologue, taps through Start and Next,
 * which each run one frame so the tap can take effect, and compares Shown with the fixture's
 * lines. Loads lists the scenes that went live, the starting one included, so a list of Prologue
 * alone means the dialogue has not yet ended.
 */
using Emberwake.Game.Tests.Harness;
using Emberwake.Platform;

namespace Emberwake.Game.Tests.Dialogue;

public class DialogueTests
{
    private const double Dt = 1.0 / 64;

    // The lines of the fixture; the empty one counts as a line.
    private static readonly string[] Lines = ["Where am I?", "", "It is so dark."];

    private static GameRun Prologue(SceneFixture? scene = null) =>
        GameRun.Start(Dt, scene ?? SceneFixture.Load("prologue"), SceneFixture.Empty("Tutorial"));

    /// <summary>
    /// Keeps the first count entries of Lines, so 0 gives a dialogue with a name and no sentences;
    /// a count above 3 fails in the range.
    /// </summary>
    private static SceneFixture WithLines(int count) => SceneFixture.Load("prologue").Set("trigger", "DialogueTrigger", "dialogue",
        System.Text.Json.JsonSerializer.Serialize(new { name = "Seika", sentences = Lines[..count] }));

    private static string Shown(GameRun run) => run.Get<Text>("nameLabel").Value + ": " + run.Get<Text>("lineLabel").Value;

    private static void Start(GameRun run)
    {
        run.Call("trigger", "DialogueTrigger.TriggerDialogue");
        run.Frames(1);
    }

    private static void Next(GameRun run)
    {
        run.Call("manager", "DialogueManager.DisplaynextSentence");
        run.Frames(1);
    }

    private static List<string> Loads(GameRun run) => run.Loads.Select(load => load.Name).ToList();

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_start_tap_shows_line_one_and_each_tap_the_next_until_the_tap_after_the_last_loads_the_tutorial(int count)
    {
        var run = Prologue(WithLines(count));
        run.Frames(1);
        Start(run);
        for (var i = 0; i < count; i++)
        {
            if (i > 0)
            {
                Next(run);
            }
            Assert.Equal("Seika: " + Lines[i], Shown(run));
        }
        // After the start tap and count - 1 further taps the last line is still on show; only the
        // tap after it may load the scene.
        Assert.Equal(["Prologue"], Loads(run));
        Next(run);
        Assert.Equal(["Prologue", "Tutorial"], Loads(run));
    }

    [Fact]
    public void A_dialogue_without_lines_sets_the_name_and_loads_the_tutorial_in_the_same_call()
    {
        var run = Prologue(WithLines(0));
        run.Frames(1);
        // Calls the script with no frame after it, so the labels can be read before the load
        // replaces the scene. The line label still holds the fixture's own text, since no sentence
        // was ever shown.
        run.Find<DialogueTrigger>().TriggerDialogue();
        Assert.Equal("Seika: (line)", Shown(run));
        run.Frames(1);
        Assert.Equal(["Prologue", "Tutorial"], Loads(run));
    }

    [Fact]
    public void Starting_again_halfway_shows_line_one_and_queues_every_line_anew()
    {
        var run = Prologue();
        run.Frames(1);
        Start(run);
        Next(run);
        // Line two is the empty one, so just the name and the separator remain.
        Assert.Equal("Seika: ", Shown(run));
        // One line is still queued here. If it were kept, the restart would show "It is so dark."
        // first instead of line one.
        Start(run);
        Assert.Equal("Seika: Where am I?", Shown(run));
        Next(run);
        Next(run);
        Assert.Equal("Seika: It is so dark.", Shown(run));
        Assert.Equal(["Prologue"], Loads(run));
        Next(run);
        Assert.Equal(["Prologue", "Tutorial"], Loads(run));
    }

    [Fact]
    public void Advancing_before_any_dialogue_loads_the_tutorial_at_once()
    {
        var run = Prologue();
        run.Frames(1);
        // Nothing was queued, so the first advance already counts as the tap after the last line.
        Next(run);
        Assert.Equal(["Prologue", "Tutorial"], Loads(run));
    }

    [Fact]
    public void A_start_tap_in_the_scene_s_first_frame_keeps_its_lines()
    {
        var run = Prologue();
        Start(run); // the tap comes before the manager's start
        Next(run);
        Assert.Equal("Seika: ", Shown(run));
        Next(run);
        Assert.Equal("Seika: It is so dark.", Shown(run));
        Assert.Equal(["Prologue"], Loads(run));
    }

    [Fact]
    public void Without_a_manager_the_trigger_reports_it_and_nothing_changes()
    {
        var run = Prologue(SceneFixture.Load("prologue").Without("manager"));
        run.Frames(1);
        Start(run);
        // Both labels keep the texts written in the fixture, which shows that the trigger touched
        // neither.
        Assert.Equal("(name): (line)", Shown(run));
        Assert.Equal(["Prologue"], Loads(run));
        Assert.Contains("the scene's DialogueManager is missing", run.EngineOutput);
    }
}
