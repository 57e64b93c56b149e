namespace Emberwake.Platform;

/// <summary>
/// Named virtual buttons and axes. Every frame the input step lists the buttons that are held; a button
/// counts as pressed this frame when it is held now and was not held in the frame before.
/// </summary>
public sealed class VirtualInput
{
    private readonly Dictionary<string, VirtualButtonState> buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, VirtualAxis> axes = new(StringComparer.Ordinal);

    public bool IsHeld(string button) => buttons.TryGetValue(button, out var state) && state.Held;

    public bool WasPressed(string button) => buttons.TryGetValue(button, out var state) && state.Held && !state.HeldBefore;

    public bool WasReleased(string button) => buttons.TryGetValue(button, out var state) && !state.Held && state.HeldBefore;

    /// <summary>The button's state, kept for as long as the engine runs: a script that reads a button every frame finds it once.</summary>
    public VirtualButtonState Button(string button)
    {
        if (!buttons.TryGetValue(button, out var state))
        {
            state = new VirtualButtonState();
            buttons.Add(button, state);
        }
        return state;
    }

    /// <summary>Hears every hold; null when nobody listens.</summary>
    public IInputObserver? Observer { get; set; }

    /// <summary>Marks the button as held in this frame; called by input sources during the input step.</summary>
    public void Hold(string button)
    {
        Observer?.ButtonHeld(button);
        Button(button).HeldNext = true;
    }

    public bool AxisExists(string name) => axes.ContainsKey(name);

    public VirtualAxis? GetAxis(string name) => axes.GetValueOrDefault(name);

    /// <summary>Adds the axis to the registry under its name, replacing any axis of that name.</summary>
    public void RegisterAxis(VirtualAxis axis) => axes[axis.Name] = axis;

    public void RemoveAxis(string name) => axes.Remove(name);

    /// <summary>The value of the registered axis of that name, or 0 when there is none.</summary>
    public float ReadAxis(string name) => axes.TryGetValue(name, out var axis) ? axis.Value : 0f;

    public void SetAxis(string name, float value)
    {
        if (axes.TryGetValue(name, out var axis))
        {
            axis.Value = value;
        }
    }

    /// <summary>The names of every button seen so far and whether it is held, for tools and dumps.</summary>
    public IEnumerable<KeyValuePair<string, bool>> Buttons()
    {
        foreach (var pair in buttons)
        {
            yield return new KeyValuePair<string, bool>(pair.Key, pair.Value.Held);
        }
    }

    internal void CommitFrame()
    {
        foreach (var state in buttons.Values)
        {
            state.HeldBefore = state.Held;
            state.Held = state.HeldNext;
            state.HeldNext = false;
            if (state.Held && !state.HeldBefore)
            {
                Script.WakeAll(state.Sleepers);
            }
        }
    }
}
