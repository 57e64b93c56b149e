using Raylib_cs;

namespace Emberwake.Desktop;

/// <summary>
/// The controls page: every action with all its keys (or gamepad buttons), at least two slots of them, left and right pick the slot,
/// choosing it waits for the next key or button, Esc cancels. A key another action has is swapped, and the
/// page says so.
/// </summary>
public sealed class RemapMenu
{
    private static readonly DeviceInput Cancel = DeviceInput.Key(KeyboardKey.Escape);

    private readonly PlayerSession session;
    private readonly Dictionary<string, int> slots = [];
    private bool pad;
    private MenuPage? page;
    private string? waitingFor;

    public RemapMenu(PlayerSession session) => this.session = session;

    /// <summary>True while the prompt waits for the next key or button.</summary>
    public bool Waiting => waitingFor is not null;

    public MenuPage Page(OpenMenus stack)
    {
        var items = new List<MenuItem>
        {
            new("Device", value: () => pad ? "gamepad" : "keyboard", step: _ => pad = !pad),
        };
        foreach (var action in PlayerAction.All)
        {
            items.Add(new MenuItem(action.Label, () => Wait(action), () => Slots(action), step => slots[action.Name] = Math.Clamp(Slot(action) + step, 0, session.Controls.Inputs(action.Name, pad).Count - 1)));
        }
        items.Add(new MenuItem("Back", stack.Back));
        page = new MenuPage("Controls", items, "Left and right pick the key to change.");
        return page;
    }

    /// <summary>While waiting: the first key or button pressed goes into the slot; Esc keeps it as it was.</summary>
    public void Update(DeviceWatch watch)
    {
        for (var i = 0; i < watch.PressedCount && waitingFor is { } action; i++)
        {
            var input = watch.Pressed(i);
            if (input == Cancel)
            {
                Done("Nothing changed.");
            }
            else if ((input.Kind == DeviceInputKind.GamepadButton) == pad && input.Kind != DeviceInputKind.Stick)
            {
                var name = DeviceInput.NameOf(input);
                var map = session.Controls;
                var swapped = map.Set(action, pad, Slot(PlayerAction.Named(action)!), name);
                session.Change(settings =>
                {
                    settings.Controls.Clear();
                    foreach (var (remapped, inputs) in map.Remapped())
                    {
                        settings.Controls[remapped] = inputs;
                    }
                });
                Done(swapped is null ? $"{PlayerAction.Named(action)!.Label}: {ControlNames.Show(name)}."
                    : $"{ControlNames.Show(name)} was on {swapped.Label}: swapped, {swapped.Label} has what {PlayerAction.Named(action)!.Label} had.");
            }
        }
        watch.Consume();
    }

    private void Wait(PlayerAction action)
    {
        waitingFor = action.Name;
        if (page is not null)
        {
            page.Footnote = $"Press the {(pad ? "gamepad button" : "key")} for {action.Label} (Esc cancels)";
        }
    }

    private void Done(string line)
    {
        waitingFor = null;
        if (page is not null)
        {
            page.Footnote = line;
        }
    }

    private int Slot(PlayerAction action) => slots.GetValueOrDefault(action.Name);

    private string Slots(PlayerAction action)
    {
        var inputs = session.Controls.Inputs(action.Name, pad);
        var chosen = Slot(action);
        var parts = new string[inputs.Count];
        for (var i = 0; i < inputs.Count; i++)
        {
            var shown = inputs[i].Length == 0 ? "-" : ControlNames.Show(inputs[i]);
            parts[i] = i == chosen ? $"[{shown}]" : $" {shown} ";
        }
        return string.Join(" ", parts);
    }
}
