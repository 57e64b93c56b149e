namespace Emberwake.Platform;

/// <summary>
/// Seeded random input for a soak: presses, holds and releases of every named button, pointer downs, ups
/// and clicks on every control, and taps on every collider of the running scene. The first frame of every
/// scene gets a burst of them, since that is where a control can be touched before its script has started.
/// Lists are rebuilt only when the scene changes, so steady play allocates nothing.
/// </summary>
public sealed class SoakInput(int seed, IEnumerable<string> buttonNames) : IInputProvider
{
    private const int FirstFrameActions = 4;
    private const double ActionChance = 0.3;
    private const int Pointers = 3;

    private readonly Random random = new(seed);
    private readonly List<string> givenButtons = [.. buttonNames];
    private readonly List<string> buttons = [];
    private readonly List<GameObject> controls = [];
    private readonly List<GameObject> colliders = [];
    private readonly List<string> held = [];
    private readonly List<(GameObject Target, int Pointer)> down = [];
    private Scene? scene;
    private int objectCount;

    /// <summary>Actions made so far, for the summary.</summary>
    public long Actions { get; private set; }

    public void Apply(Engine engine)
    {
        var active = engine.ActiveScene;
        if (active is null)
        {
            return;
        }
        var first = !ReferenceEquals(active, scene);
        if (first || active.Objects.Count != objectCount)
        {
            Survey(active, first);
        }
        var count = first ? FirstFrameActions : random.NextDouble() < ActionChance ? 1 : 0;
        for (var i = 0; i < count; i++)
        {
            Act(engine);
        }
        for (var i = 0; i < held.Count; i++)
        {
            engine.Input.Hold(held[i]);
        }
    }

    private void Survey(Scene active, bool newScene)
    {
        scene = active;
        objectCount = active.Objects.Count;
        if (newScene)
        {
            down.Clear();
        }
        controls.Clear();
        colliders.Clear();
        buttons.Clear();
        buttons.AddRange(givenButtons);
        foreach (var item in active.Objects)
        {
            if (item.GetComponent<Control>() is { } control)
            {
                controls.Add(item);
                if (control is VirtualButton { Button.Length: > 0 } virtualButton && !buttons.Contains(virtualButton.Button))
                {
                    buttons.Add(virtualButton.Button);
                }
            }
            if (item.GetComponent<Collider>() is not null)
            {
                colliders.Add(item);
            }
        }
    }

    private void Act(Engine engine)
    {
        Actions++;
        var pointer = new PointerEvent(random.Next(Pointers), default);
        var roll = random.Next(100);
        switch (roll)
        {
            case < 20 when buttons.Count > 0:
                engine.Input.Hold(Pick(buttons));
                break;
            case < 30 when buttons.Count > 0:
                var name = Pick(buttons);
                if (!held.Contains(name))
                {
                    held.Add(name);
                }
                break;
            case < 40 when held.Count > 0:
                held.RemoveAt(random.Next(held.Count));
                break;
            case < 65 when controls.Count > 0:
                engine.Pointers.Click(Pick(controls), pointer);
                break;
            case < 75 when controls.Count > 0:
                var target = Pick(controls);
                engine.Pointers.Down(target, pointer);
                down.Add((target, pointer.PointerId));
                break;
            case < 85 when down.Count > 0:
                var at = random.Next(down.Count);
                engine.Pointers.Up(down[at].Target, new PointerEvent(down[at].Pointer, default));
                down.RemoveAt(at);
                break;
            case >= 85 when colliders.Count > 0:
                engine.Pointers.Tap(Pick(colliders), pointer);
                break;
        }
    }

    private T Pick<T>(List<T> items) => items[random.Next(items.Count)];
}
