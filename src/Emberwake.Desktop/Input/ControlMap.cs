namespace Emberwake.Desktop;

/// <summary>
/// The keys and gamepad buttons of every action: two of each, the bindings file's unless the player remapped
/// them. Remapping one replaces the inputs of all the action's targets (the stick keeps walking either way);
/// everything the file binds that is no action's stays as the file says.
/// </summary>
public sealed class ControlMap
{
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

    /// <summary>The action's inputs on one kind of device: <see cref="Slots"/> names, "" for an empty slot.</summary>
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
            && (input.Kind == DeviceInputKind.GamepadButton) == pad).Take(Slots).ToList();
        while (picked.Count < Slots)
        {
            picked.Add("");
        }
        return [.. picked];
    }
}
