using System.Globalization;
using Emberwake.Platform.SceneFiles;

namespace Emberwake.Platform;

/// <summary>
/// Input from a script, one action a line: <c>&lt;frame&gt; &lt;verb&gt; &lt;argument&gt;</c>, frames counted from 0
/// for the whole run, <c>#</c> starting a comment. Pointer verbs (down, up, click, tap) act on the object
/// with that id in the running scene; press holds a virtual button for one frame, hold from that frame on,
/// release ends a hold. Actions apply at the start of their frame, in the order written.
/// </summary>
public sealed class HeadlessInputScript : IInputProvider
{
    private static readonly string[] Verbs = ["down", "up", "click", "tap", "press", "hold", "release"];
    private static readonly string[] ButtonVerbs = ["press", "hold", "release"];

    private readonly List<Action> actions;
    private readonly List<string> held = [];
    private int next;

    private HeadlessInputScript(List<Action> actions) => this.actions = actions;

    public static HeadlessInputScript Load(string path)
    {
        try
        {
            return Parse(ContentFile.ReadText(path, path), path);
        }
        catch (ContentFileException error)
        {
            throw new HeadlessInputException(error.Message);
        }
    }

    public static HeadlessInputScript Parse(string text, string source)
    {
        var actions = new List<Action>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var comment = line.IndexOf('#');
            var words = (comment >= 0 ? line[..comment] : line).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }
            var place = $"{source}:{i + 1}";
            if (words.Length != 3)
            {
                throw new HeadlessInputException($"{place}: expected \"<frame> <verb> <argument>\", got {QuotedText.Of(line.Trim())}");
            }
            if (!int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
            {
                throw new HeadlessInputException($"{place}: the frame must be a whole number from 0 to {int.MaxValue}, got {QuotedText.Of(words[0])}");
            }
            if (Array.IndexOf(Verbs, words[1]) < 0)
            {
                throw new HeadlessInputException($"{place}: unknown verb {QuotedText.Of(words[1])} (verbs: {string.Join(", ", Verbs)})");
            }
            actions.Add(new Action(frame, words[1], words[2], place));
        }
        // Stable: actions of one frame keep the order in which they are written.
        return new HeadlessInputScript([.. actions.OrderBy(a => a.Frame)]);
    }

    /// <summary>The frame of the last action, or 0 for a script without actions.</summary>
    public int LastFrame => actions.Count > 0 ? actions[^1].Frame : 0;

    /// <summary>
    /// A line for each action on a virtual button that no script reads (played, it would do nothing), naming
    /// the file and the line and the button it may have meant.
    /// </summary>
    public IEnumerable<string> UnknownButtons(IReadOnlyCollection<string> known)
    {
        foreach (var action in actions)
        {
            if (Array.IndexOf(ButtonVerbs, action.Verb) >= 0 && !known.Contains(action.Argument))
            {
                yield return $"{action.Place}: {NameSuggestion.Unknown(ComponentRegistry.UnknownButton, action.Argument, known)}";
            }
        }
    }

    public void Apply(Engine engine)
    {
        var frame = engine.Time.FrameCount;
        for (; next < actions.Count && actions[next].Frame <= frame; next++)
        {
            Perform(actions[next], engine);
        }
        for (var i = 0; i < held.Count; i++)
        {
            engine.Input.Hold(held[i]);
        }
    }

    private void Perform(Action action, Engine engine)
    {
        switch (action.Verb)
        {
            case "press":
                engine.Input.Hold(action.Argument);
                return;
            case "hold":
                if (!held.Contains(action.Argument))
                {
                    held.Add(action.Argument);
                }
                return;
            case "release":
                held.Remove(action.Argument);
                return;
        }
        var target = engine.ActiveScene?.FindById(action.Argument);
        if (target is null)
        {
            engine.Log.Error($"{action.Place}: no object with id {QuotedText.Of(action.Argument)} in scene \"{engine.ActiveSceneName}\"");
            return;
        }
        var pointer = new PointerEvent(0, default);
        switch (action.Verb)
        {
            case "down": engine.Pointers.Down(target, pointer); break;
            case "up": engine.Pointers.Up(target, pointer); break;
            case "click": engine.Pointers.Click(target, pointer); break;
            case "tap": engine.Pointers.Tap(target, pointer); break;
        }
    }

    private sealed record Action(int Frame, string Verb, string Argument, string Place);
}
