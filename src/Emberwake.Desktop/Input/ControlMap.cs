using Emberwake.Platform;

namespace Emberwake.Desktop;

/// <summary>
/// The keys and gamepad buttons of every action: every one it has, in at least two slots of each kind, the
/// bindings file's unless the player remapped them. Remapping a slot replaces that slot's input in all the
/// action's targets and leaves the other slots as they were (the stick keeps walking either way); everything
/// the file binds that is no action's stays as the file says.
/// </summary>
public sealed class ControlMap
{
    /// <summary>The fewest slots an action shows for each kind of device, so a second key can be added.</summary>
    public const int Slots = 2;

    private readonly InputBindings file;
    private readonly Dictionary<string, string[]> keys = [];
    private readonly Dictionary<string, string[]> pads = [];

    public ControlMap(InputBindings file, IReadOnlyDictionary<string, IReadOnlyList<string>> remapped)
    {
        this.file = file;
        foreach (var action in PlayerAction.All)
        {
            var inputs = remapped.TryGetValue(action.Name, out var chosen) ? chosen : FileInputs(action);
            keys[action.Name] = Pick(inputs, pad: false);
            pads[action.Name] = Pick(inputs, pad: true);
        }
    }

    /// <summary>
    /// Takes out of <paramref name="remapped"/> every entry the controls page could never make, saying each in one
    /// line, so the bindings file's inputs stand in for it: an unknown action or input, an action without a key, an
    /// input twice, more of a kind than the page has slots for (<see cref="Slots"/>, or as many as the bindings file
    /// gives the action), a stick, or an input that another action has too
    /// (the page swaps instead; of two such actions the one written later goes).
    /// </summary>
    public static void Refuse(InputBindings file, Dictionary<string, IReadOnlyList<string>> remapped, Action<string> say)
    {
        var plain = new ControlMap(file, new Dictionary<string, IReadOnlyList<string>>());
        foreach (var (action, inputs) in remapped.ToArray())
        {
            if (Malformed(plain, action, inputs) is { } problem)
            {
                remapped.Remove(action);
                say($"controls.{action}: {problem}; the bindings file's stand in");
            }
        }
        // Taking one out brings the file's inputs back for it, which may meet another's: look again until none meet.
        while (Clash(new ControlMap(file, remapped), remapped) is { } clash)
        {
            remapped.Remove(clash.Action);
            say($"controls.{clash.Action}: {ControlNames.Show(clash.Input)} is {clash.Other}'s too; the bindings file's stand in");
        }
    }

    private static string? Malformed(ControlMap plain, string action, IReadOnlyList<string> inputs)
    {
        if (PlayerAction.Named(action) is null)
        {
            return $"no such action (actions: {string.Join(", ", PlayerAction.All.Select(a => a.Name))})";
        }
        var parsed = new List<DeviceInput>();
        foreach (var name in inputs)
        {
            if (!DeviceInput.TryParse(name, out var input))
            {
                return $"no key or button is named {QuotedText.Of(name)}";
            }
            if (input.Kind == DeviceInputKind.Stick)
            {
                return $"{name} is a stick, and the stick always walks";
            }
            if (parsed.Contains(input))
            {
                return $"{name} is written twice";
            }
            parsed.Add(input);
        }
        var pads = parsed.Count(input => input.Kind == DeviceInputKind.GamepadButton);
        if (parsed.Count == pads)
        {
            return "no key on the keyboard";
        }
        var (keySlots, padSlots) = (plain.Inputs(action, pad: false).Count, plain.Inputs(action, pad: true).Count);
        return parsed.Count - pads > keySlots || pads > padSlots ? $"more than {keySlots} keys or {padSlots} buttons" : null;
    }

    /// <summary>A remapped action, the input it shares and the other action that has it; null when no two share.</summary>
    private static (string Action, string Input, string Other)? Clash(ControlMap map, Dictionary<string, IReadOnlyList<string>> remapped)
    {
        (string, string, string)? found = null;
        var latest = -1;
        var order = remapped.Keys.ToList();
        foreach (var action in PlayerAction.All.Where(a => !a.GoesOn))
        {
            foreach (var other in PlayerAction.All.Where(o => !o.GoesOn && o != action && (remapped.ContainsKey(action.Name) || remapped.ContainsKey(o.Name))))
            {
                foreach (var input in map.Current(action.Name).Intersect(map.Current(other.Name)))
                {
                    // Of the two, the one written later goes (a remapped one always goes before one from the file).
                    var (goes, stays) = order.IndexOf(action.Name) >= order.IndexOf(other.Name) ? (action, other) : (other, action);
                    if (order.IndexOf(goes.Name) > latest)
                    {
                        latest = order.IndexOf(goes.Name);
                        found = (goes.Name, input, stays.Label);
                    }
                }
            }
        }
        return found;
    }

    /// <summary>The action's inputs on one kind of device: every one, at least <see cref="Slots"/> names, "" for an empty slot.</summary>
    public IReadOnlyList<string> Inputs(string action, bool pad) => (pad ? pads : keys)[action];

    /// <summary>
    /// Puts an input into one slot of an action. When another action in the level has it already, the two swap:
    /// the other gets what this slot had. Returns that other action, or null.
    /// </summary>
    public PlayerAction? Set(string action, bool pad, int slot, string input)
    {
        var table = pad ? pads : keys;
        var mine = table[action];
        var old = mine[slot];
        PlayerAction? swapped = null;
        var own = PlayerAction.Named(action)!;
        foreach (var other in PlayerAction.All)
        {
            if (other.Name == action || other.GoesOn || own.GoesOn)
            {
                continue;
            }
            var theirs = table[other.Name];
            var at = Array.IndexOf(theirs, input);
            if (at >= 0)
            {
                theirs[at] = old;
                swapped = other;
            }
        }
        var same = Array.IndexOf(mine, input);
        if (same >= 0 && same != slot)
        {
            mine[same] = old;
        }
        mine[slot] = input;
        return swapped;
    }

    /// <summary>What the settings file keeps: every action whose inputs differ from the bindings file's.</summary>
    public Dictionary<string, IReadOnlyList<string>> Remapped()
    {
        var result = new Dictionary<string, IReadOnlyList<string>>();
        foreach (var action in PlayerAction.All)
        {
            var inputs = Current(action.Name);
            var fromFile = FileInputs(action);
            if (!inputs.SequenceEqual(Pick(fromFile, pad: false).Concat(Pick(fromFile, pad: true)).Where(name => name.Length > 0)))
            {
                result[action.Name] = inputs;
            }
        }
        return result;
    }

    /// <summary>The bindings the window plays with: the file's, with the remapped actions' inputs in place.</summary>
    public InputBindings Bindings()
    {
        var remapped = Remapped();
        var result = new List<InputBinding>();
        var done = new HashSet<(InputBindingKind, string)>();
        foreach (var binding in file.Bindings)
        {
            var action = PlayerAction.All.FirstOrDefault(a => remapped.ContainsKey(a.Name) && a.Presses(binding));
            if (action is null || binding.Input.Kind == DeviceInputKind.Stick)
            {
                result.Add(binding);
            }
            else if (done.Add((binding.Kind, binding.Target)))
            {
                foreach (var name in remapped[action.Name])
                {
                    if (DeviceInput.TryParse(name, out var input))
                    {
                        result.Add(binding with { Input = input, InputName = name });
                    }
                }
            }
        }
        return file.With(result);
    }

    private string[] Current(string action) => [.. keys[action].Concat(pads[action]).Where(name => name.Length > 0)];

    /// <summary>The inputs of the action's first target in the file.</summary>
    private IReadOnlyList<string> FileInputs(PlayerAction action)
    {
        var first = file.Bindings.FirstOrDefault(action.Presses);
        return first is null ? [] : [.. file.Bindings.Where(b => b.Kind == first.Kind && b.Target == first.Target).Select(b => b.InputName)];
    }

    private static string[] Pick(IReadOnlyList<string> inputs, bool pad)
    {
        var picked = inputs.Where(name => DeviceInput.TryParse(name, out var input) && input.Kind != DeviceInputKind.Stick
            && (input.Kind == DeviceInputKind.GamepadButton) == pad).ToList();
        while (picked.Count < Slots)
        {
            picked.Add("");
        }
        return [.. picked];
    }
}
