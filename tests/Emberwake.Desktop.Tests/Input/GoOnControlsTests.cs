/*
 * Runs small scenes made in code and presses go-on keys on the fake devices. One theory closes a
 * tutorial box under different control maps, the other steps through a dialogue whose advance
 * control has either an id the bindings name or one they don't. Both send their keys through
 * Press, and both end by requiring that the engine wrote no output.
 */
using Emberwake.Game;
using Emberwake.Platform;

namespace Emberwake.Desktop.Tests.Input;

/// <summary>
/// The go-on keys find what a scene offers to go on with from what its controls do, so a tutorial box or a
/// dialogue that a level maker adds under ids of their own closes and advances as the shipped ones do.
/// </summary>
public class GoOnControlsTests
{
    private static readonly Dictionary<string, IReadOnlyList<string>> NotRemapped = [];
    /// <summary>
    /// The map replaces the usual go-on keys instead of adding to them, which is why the remapped
    /// rows expect Enter and Gamepad.A to leave the box open.
    /// </summary>
    private static readonly Dictionary<string, IReadOnlyList<string>> GoOnOnK = new() { ["goOn"] = ["K", "Gamepad.B"] };

    public static TheoryData<string, bool, string> BoxKeys => new()
    {
        { "Enter", false, "closes" }, { "Space", false, "closes" }, { "Gamepad.A", false, "closes" },
        { "K", true, "closes" }, { "Gamepad.B", true, "closes" },
        { "Enter", true, "stays" }, { "Gamepad.A", true, "stays" }, { "K", false, "stays" },
    };

    [Theory]
    [MemberData(nameof(BoxKeys))]
    public void A_fifth_tutorial_box_takes_the_go_on_keys_as_remapped(string key, bool remapped, string box)
    {
        var test = new InputHarness(BoxScene, new ControlMap(InputBindings.Defaults, remapped ? GoOnOnK : NotRemapped).Bindings());
        // Forty frames are two thirds of a second, past the half second in which a box does not
        // yet take a key.
        test.Frames(40);

        Press(test, key);

        // Closing swaps two objects, the box off and the controls on, so both are checked; a row
        // that stays expects neither to have changed.
        Assert.Equal(box == "stays", test.Object("tutJump").ActiveSelf);
        Assert.Equal(box == "closes", test.Object("controls").ActiveSelf);
        Assert.Equal("", test.EngineOutput.ToString());
    }

    /// <summary>"next" is one the bindings file names: its own keys press it, and the go-on keys not a second time.</summary>
    [Theory]
    [InlineData("more")]
    [InlineData("next")]
    public void Each_press_shows_one_more_line_whether_or_not_the_bindings_name_the_advance(string id)
    {
        var test = new InputHarness(scene => DialogueScene(scene, id));
        test.Frames();
        var line = test.Object("line").GetComponent<Text>()!;
        test.Object("story").GetComponent<DialogueManager>()!.StartDialogue(new Dialogue { name = "Seika", sentences = ["one", "two", "three"] });

        // StartDialogue already shows "one", so a single advance gives "two". If Enter reached the
        // control twice, the line would already read "three" here.
        Press(test, "Enter");
        Assert.Equal("two", line.Value);
        Press(test, "Gamepad.A");
        Assert.Equal("three", line.Value);
        Assert.Equal("", test.EngineOutput.ToString());
    }

    /// <summary>
    /// Holds the key for one frame and lets it go for one, so that the input step sees both edges
    /// and the next call counts as a new press.
    /// </summary>
    private static void Press(InputHarness test, string key)
    {
        Assert.True(DeviceInput.TryParse(key, out var input), key);
        test.Devices.Down.Add(input);
        test.Frames();
        test.Devices.Down.Remove(input);
        test.Frames();
    }

    private static void BoxScene(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var controls = Child(scene, canvas, "controls");
        // Starts hidden, so that finding it active later proves the box's script ran.
        controls.SetActive(false);
        var overlay = Child(scene, canvas, "tutJump");
        var tap = Child(scene, overlay, "tapJump");
        // The button has no OnClick binding; the Tutorialbutton on the same object is all that
        // marks it as the way to go on.
        tap.AddComponent(new Button());
        var script = tap.AddComponent<Tutorialbutton>();
        script.normalUI = controls;
        script.TutorialUI = overlay;
    }

    private static void DialogueScene(Scene scene, string advanceId)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var story = Child(scene, canvas, "story");
        var manager = story.AddComponent<DialogueManager>();
        manager.nameText = Child(scene, canvas, "speaker").AddComponent(new Text());
        manager.dialogueText = Child(scene, canvas, "line").AddComponent(new Text());
        var advance = Child(scene, canvas, advanceId).AddComponent(new Button());
        // The call named here is what ties the button to the dialogue, whatever id the button was
        // given.
        advance.OnClick.Add(new CallBinding { Target = story, Call = "DialogueManager.DisplaynextSentence" });
    }

    private static GameObject Child(Scene scene, GameObject parent, string id)
    {
        var child = scene.CreateObject(id, parent.Transform);
        // The id is set apart from the name given to CreateObject, because the tests look objects
        // up with FindById.
        child.Id = id;
        return child;
    }
}
