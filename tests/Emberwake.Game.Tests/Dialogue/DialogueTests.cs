using Emberwake.Platform;

namespace Emberwake.Game.Tests.Dialogue;

public class DialogueTests
{
    private const double Dt = 1.0 / 64;

    private static GameRig Prologue(string[] lines, bool withManager = true) => GameRig.Run("Prologue", s =>
    {
        var name = s.CreateObject("name");
        name.AddComponent(new Text { Value = "(name)" });
        var line = s.CreateObject("line");
        line.AddComponent(new Text { Value = "(line)" });
        if (withManager)
        {
            s.CreateObject("manager").AddComponent(new DialogueManager { nameText = name.GetComponent<Text>(), dialogueText = line.GetComponent<Text>() });
        }
        var trigger = s.CreateObject("trigger");
        trigger.AddComponent(new DialogueTrigger { dialogue = new Game.Dialogue { name = "Seika", sentences = lines } });
        s.CreateObject("start").AddComponent(new Button { OnClick = [new CallBinding { Target = trigger, Call = "DialogueTrigger.TriggerDialogue" }] });
        if (withManager)
        {
            s.CreateObject("next").AddComponent(new Button { OnClick = [new CallBinding { Target = s.Objects[2], Call = "DialogueManager.DisplaynextSentence" }] });
        }
    }, "Tutorial");

    private static string Shown(GameRig rig) => rig.Object("name").GetComponent<Text>()!.Value + ": " + rig.Object("line").GetComponent<Text>()!.Value;

    private static void Tap(GameRig rig, string control)
    {
        rig.Click(control);
        rig.Frames(1, Dt);
    }

    // An empty line counts as a line.
    private static readonly string[] Lines = ["Where am I?", "", "It is so dark."];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void The_start_tap_shows_line_one_and_each_tap_the_next_until_the_tap_after_the_last_loads_the_tutorial(int count)
    {
        var lines = Lines[..count];
        var rig = Prologue(lines);
        rig.Frames(1, Dt);
        if (lines.Length == 0)
        {
            rig.Find<DialogueTrigger>().TriggerDialogue(); // as the start control would
            Assert.Equal("Seika: (line)", Shown(rig));
            rig.Frames(1, Dt);
            Assert.Equal(["Prologue", "Tutorial"], rig.Loads);
            return;
        }
        Tap(rig, "start");
        Assert.Equal("Seika: " + lines[0], Shown(rig));
        for (var i = 1; i < lines.Length; i++)
        {
            Tap(rig, "next");
            Assert.Equal("Seika: " + lines[i], Shown(rig));
        }
        Assert.Equal(["Prologue"], rig.Loads);
        Tap(rig, "next");
        Assert.Equal(["Prologue", "Tutorial"], rig.Loads);
    }

    [Fact]
    public void Starting_again_halfway_shows_line_one_and_queues_every_line_anew()
    {
        var rig = Prologue(["one", "two", "three"]);
        rig.Frames(1, Dt);
        Tap(rig, "start");
        Tap(rig, "next");
        Assert.Equal("Seika: two", Shown(rig));
        Tap(rig, "start");
        Assert.Equal("Seika: one", Shown(rig));
        Tap(rig, "next");
        Tap(rig, "next");
        Assert.Equal("Seika: three", Shown(rig));
        Assert.Equal(["Prologue"], rig.Loads);
        Tap(rig, "next");
        Assert.Equal(["Prologue", "Tutorial"], rig.Loads);
    }

    [Fact]
    public void Advancing_before_any_dialogue_loads_the_tutorial_at_once()
    {
        var rig = Prologue(["one"]);
        rig.Frames(1, Dt);
        Tap(rig, "next");
        Assert.Equal(["Prologue", "Tutorial"], rig.Loads);
    }

    [Fact]
    public void A_start_tap_in_the_first_frame_keeps_its_lines()
    {
        var rig = Prologue(["one", "two"]);
        Tap(rig, "start");
        Tap(rig, "next");
        Assert.Equal("Seika: two", Shown(rig));
        Assert.Equal(["Prologue"], rig.Loads);
    }

    [Fact]
    public void Without_a_manager_the_trigger_reports_it_and_nothing_changes()
    {
        var rig = Prologue(["one"], withManager: false);
        rig.Frames(1, Dt);
        Tap(rig, "start");
        Assert.Equal("(name): (line)", Shown(rig));
        Assert.Equal(["Prologue"], rig.Loads);
        Assert.Contains("the scene's DialogueManager is missing", rig.EngineOutput.ToString());
    }
}
