namespace Emberwake.Platform;

/// <summary>
/// Pointer actions on controls and colliders. Input sources queue them in the input step, where they press
/// and release controls at once (so virtual buttons see them in the same frame); the engine delivers the
/// events to bindings and scripts later in the frame, after physics.
/// </summary>
public sealed class PointerRouter
{
    private readonly List<PointerAction> queue = [];
    private readonly List<Control> touched = [];
    private readonly HashSet<(Control, GameObject)> hiddenTargetsReported = [];
    private readonly Engine engine;

    internal PointerRouter(Engine engine) => this.engine = engine;

    /// <summary>Hears each action as it is queued; null when nobody listens.</summary>
    public IInputObserver? Observer { get; set; }

    public void Down(GameObject target, PointerEvent pointerEvent)
    {
        Observer?.PointerDown(target);
        ForEachControl(target, down: true);
        queue.Add(new PointerAction(PointerKind.Down, target, pointerEvent, false));
    }

    public void Up(GameObject target, PointerEvent pointerEvent, bool isClick = true)
    {
        Observer?.PointerUp(target);
        ForEachControl(target, down: false);
        queue.Add(new PointerAction(PointerKind.Up, target, pointerEvent, isClick));
    }

    /// <summary>Down and up in one go.</summary>
    public void Click(GameObject target, PointerEvent pointerEvent)
    {
        Down(target, pointerEvent);
        Up(target, pointerEvent);
    }

    /// <summary>A tap on the object's collider.</summary>
    public void Tap(GameObject target, PointerEvent pointerEvent)
    {
        Observer?.Tapped(target);
        queue.Add(new PointerAction(PointerKind.Tap, target, pointerEvent, false));
    }

    internal void HoldVirtualButtons(VirtualInput input)
    {
        for (var i = touched.Count - 1; i >= 0; i--)
        {
            var control = touched[i];
            if (control.HeldThisFrame && control.InPlay && control is VirtualButton { Button.Length: > 0 } virtualButton)
            {
                input.Hold(virtualButton.Button);
            }
            control.EndInputStep();
            if (!control.IsPressed)
            {
                touched.RemoveAt(i);
            }
        }
    }

    internal void Dispatch()
    {
        // Handlers may queue more actions (rare); those wait for the next frame.
        var count = queue.Count;
        for (var i = 0; i < count; i++)
        {
            Deliver(queue[i]);
        }
        queue.RemoveRange(0, count);
    }

    internal void Clear()
    {
        queue.Clear();
        touched.Clear();
        hiddenTargetsReported.Clear();
    }

    /// <summary>
    /// A hidden object gets no calls, so a control bound to one does nothing; that is said once per scene
    /// for each control and target, as it is most likely a slip in the scene.
    /// </summary>
    internal void ReportHiddenTarget(Control control, CallBinding binding)
    {
        if (hiddenTargetsReported.Add((control, binding.Target!)))
        {
            engine.Log.Info($"control {control.GameObject} skips {binding.Call}: its target {binding.Target} is hidden");
        }
    }

    private void Deliver(PointerAction action)
    {
        var target = action.Target;
        if (target.IsDestroyed || !target.ActiveInHierarchy || !ReferenceEquals(target.Scene, engine.ActiveScene))
        {
            return;
        }
        var components = target.Components;
        for (var c = 0; c < components.Count; c++)
        {
            var component = components[c];
            // A script shown earlier in this frame starts before it hears its first pointer.
            if (component is Script script && !script.EnsureStarted())
            {
                continue;
            }
            switch (action.Kind)
            {
                case PointerKind.Down when component is Script down:
                    down.DeliverPointerDown(action.Pointer);
                    break;
                case PointerKind.Down when component is Button button:
                    InvokeAll(button, button.OnPointerDown);
                    break;
                case PointerKind.Up when component is Script up:
                    up.DeliverPointerUp(action.Pointer);
                    break;
                case PointerKind.Up when component is Button button:
                    InvokeAll(button, button.OnPointerUp);
                    if (action.IsClick)
                    {
                        InvokeAll(button, button.OnClick);
                    }
                    break;
                case PointerKind.Tap when component is Script tapped:
                    tapped.DeliverTap();
                    break;
            }
        }
    }

    private void InvokeAll(Button control, List<CallBinding> bindings)
    {
        for (var i = 0; i < bindings.Count; i++)
        {
            bindings[i].Invoke(engine, control);
        }
    }

    private void ForEachControl(GameObject target, bool down)
    {
        var components = target.Components;
        for (var c = 0; c < components.Count; c++)
        {
            if (components[c] is not Control control || !control.InPlay)
            {
                continue;
            }
            if (down)
            {
                control.PointerDown();
                if (!touched.Contains(control))
                {
                    touched.Add(control);
                }
            }
            else
            {
                control.PointerUp();
            }
        }
    }

    private enum PointerKind
    {
        Down,
        Up,
        Tap,
    }

    private readonly record struct PointerAction(PointerKind Kind, GameObject Target, PointerEvent Pointer, bool IsClick);
}
