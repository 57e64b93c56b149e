namespace Emberwake.Desktop;

/// <summary>
/// The scenes' texts that name a control, reworded for the device the player used last: the keys or the
/// gamepad buttons the player has bound, "click" for a mouse, the touch screen's words as written. Texts
/// that name no control come back as they are, with no work kept for them, so a sentence typed out letter
/// by letter costs nothing.
/// </summary>
public sealed class ControlWords
{
    private const int MostKept = 256;

    /// <summary>What a scene says for touch, and the words for keyboard, mouse and gamepad ({action} names its input).</summary>
    private static readonly (string Touch, string Keyboard, string Mouse, string Gamepad)[] Phrases =
    [
        ("Tap to go on", "{goOn} or click to go on", "Click or {goOn} to go on", "{goOn} to go on"),
        ("Tap to listen", "{goOn} or click to listen", "Click or {goOn} to listen", "{goOn} to listen"),
        ("the arrows at the bottom left (or A and D)", "{left} and {right}", "the arrows at the bottom left (or {left} and {right})", "{left} and {right}"),
        ("the arrow at the bottom right (or Space)", "{jump}", "the arrow at the bottom right (or {jump})", "{jump}"),
        ("The hand button (or E)", "{interact}", "The hand button (or {interact})", "{interact}"),
        ("the hand (or E)", "{interact}", "the hand (or {interact})", "{interact}"),
        ("press the hand:", "press {interact}:", "press the hand:", "press {interact}:"),
        ("the hand takes", "{interact} takes", "the hand takes", "{interact} takes"),
    ];

    private readonly Dictionary<string, string> kept = new(StringComparer.Ordinal);
    private ControlMap? controls;
    private InputDevice device = InputDevice.Touch;

    /// <summary>Words for this device and these bindings from now on.</summary>
    public void Use(InputDevice last, ControlMap map)
    {
        if (last != device || !ReferenceEquals(map, controls))
        {
            kept.Clear();
            device = last;
            controls = map;
        }
    }

    /// <summary>The text as the player should read it.</summary>
    public string For(string text)
    {
        if (device == InputDevice.Touch || controls is null || !NamesAControl(text))
        {
            return text;
        }
        if (kept.TryGetValue(text, out var reworded))
        {
            return reworded;
        }
        reworded = text;
        foreach (var phrase in Phrases)
        {
            var words = device switch
            {
                InputDevice.Keyboard => phrase.Keyboard,
                InputDevice.Mouse => phrase.Mouse,
                _ => phrase.Gamepad,
            };
            reworded = reworded.Replace(phrase.Touch, Fill(words, controls), StringComparison.Ordinal);
        }
        if (kept.Count >= MostKept)
        {
            kept.Clear();
        }
        kept[text] = reworded;
        return reworded;
    }

    private static bool NamesAControl(string text)
    {
        foreach (var phrase in Phrases)
        {
            if (text.Contains(phrase.Touch, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    private string Fill(string words, ControlMap map)
    {
        foreach (var action in PlayerAction.All)
        {
            var slot = "{" + action.Name + "}";
            if (words.Contains(slot, StringComparison.Ordinal))
            {
                var inputs = map.Inputs(action.Name, pad: device == InputDevice.Gamepad);
                var name = inputs[0].Length > 0 ? inputs[0] : inputs[1];
                words = words.Replace(slot, ControlNames.Show(name), StringComparison.Ordinal);
            }
        }
        return words;
    }
}
