using Emberwake.Desktop;
using Emberwake.Game;
using Emberwake.Platform;

namespace Emberwake.Content.Tests;

/// <summary>
/// Every line of a dialogue says how to go on: on every frame of every replay in which a dialogue line shows,
/// a prompt to go on shows with it, and it reads as the keyboard's, the mouse's and the gamepad's words.
/// </summary>
public sealed class GoOnPromptTests
{
    [Theory]
    [MemberData(nameof(GameContent.Replays), MemberType = typeof(GameContent))]
    public void Each_dialogue_line_shows_a_prompt_to_go_on(string file)
    {
        var engine = GameContent.StartReplay(file);
        var layout = new UiLayout();
        var screen = new UiScreen(1280, 720);
        var lines = new HashSet<string>();
        var faults = new List<string>();
        foreach (var frame in GameContent.PlayToEnd(engine, file))
        {
            var scene = engine.ActiveScene!;
            if (scene.FindFirst<DialogueManager>() is not { dialogueText: { InPlay: true, Value.Length: > 0 } line })
            {
                continue;
            }
            layout.Build(scene, screen);
            var shown = ShownInterface.Words(layout).Select(words => words.Words).ToList();
            if (!shown.Contains(line.Value))
            {
                continue;
            }
            lines.Add(line.Value);
            if (!shown.Any(words => words.EndsWith("to go on", StringComparison.Ordinal)) && faults.Count < 5)
            {
                faults.Add($"frame {frame} in {engine.ActiveSceneName}: \"{line.Value}\" with no prompt to go on (shown: {string.Join(" | ", shown)})");
            }
        }
        engine.Shutdown();

        Assert.True(faults.Count == 0, $"{file}: dialogue lines without a prompt\n" + string.Join("\n", faults));
        if (lines.Count > 0)
        {
            var map = new ControlMap(BindingsFile.Load(Path.Combine(GameContent.Folder, "input", "bindings.json"), new EngineLog(TextWriter.Null)), new Dictionary<string, IReadOnlyList<string>>());
            var words = new ControlWords();
            foreach (var (device, said) in new[] { (InputDevice.Keyboard, "Enter or click to go on"), (InputDevice.Mouse, "Click or Enter to go on"), (InputDevice.Gamepad, "to go on") })
            {
                words.Use(device, map);
                Assert.EndsWith(said, words.For("Tap to go on"), StringComparison.Ordinal);
            }
        }
    }
}
