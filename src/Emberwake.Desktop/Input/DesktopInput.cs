using System.Numerics;
using Emberwake.Game;
using Emberwake.Platform;

namespace Emberwake.Desktop;

/// <summary>
/// The window's input step: pointers press the controls under them (or tap the world), and keys and
/// gamepad buttons press controls and hold virtual buttons as the bindings file says. A key bound to a
/// control acts as one more pointer on it: down while held, a click when let go. Controls also take the
/// keys that the scene gives them in their own "keys" field, and the controls the scene offers to go on
/// with take the bindings' go-on keys.
/// </summary>
public sealed class DesktopInput : IInputProvider
{
    /// <summary>Pointer ids for keys start here, well clear of the mouse (0) and fingers (1 and up).</summary>
    private const int KeyPointerBase = 1000;

    private readonly IInputDevices devices;
    private readonly PointerTracker pointers = new();
    private readonly List<KeyPress> presses = [];
    private readonly List<DeviceInput> goOnInputs = [];
    private readonly HashSet<string> boundIds = [];
    private readonly Func<Vector2, Vector2> windowToWorld;
    private InputBindings bindings;
    private int fileBindings;
    private Scene? keyedScene;
    private bool suspended;

    public DesktopInput(IInputDevices devices, InputBindings bindings)
    {
        this.devices = devices;
        this.bindings = bindings;
        Bind(rebinding: false);
        windowToWorld = WindowToWorld;
    }

    public IInputDevices Devices => devices;

    public InputBindings Bindings => bindings;

    /// <summary>
    /// While suspended (a menu has the player's attention) the game gets no presses. Whatever is still held
    /// when it ends presses nothing until it is pressed again.
    /// </summary>
    public bool Suspended
    {
        get => suspended;
        set
        {
            if (suspended && !value)
            {
                for (var i = 0; i < presses.Count; i++)
                {
                    presses[i].Forget(devices.IsDown(presses[i].Input));
                }
            }
            suspended = value;
        }
    }

    /// <summary>
    /// While suspended, the keys and buttons this lets through still press what they press in the scene (a level's
    /// own keys that the menu over it does not use); pointers never go through. Null lets nothing through.
    /// </summary>
    public Func<DeviceInput, bool>? LetThrough { get; set; }

    /// <summary>The interface as the player sees it this frame; built in the input step.</summary>
    public UiLayout Layout { get; } = new();

    /// <summary>Window size and the world picture's place in it; the window sets these before each frame.</summary>
    public UiScreen Screen { get; set; } = new(Emberwake.Platform.Rect.ReferenceWidth, Emberwake.Platform.Rect.ReferenceHeight);

    public Letterbox Box { get; set; } = Letterbox.Fit(1280, 720, WorldRenderer.PictureWidth, WorldRenderer.PictureHeight);

    public WorldView View { get; set; } = WorldView.Of(Vector2.Zero, 10, WorldRenderer.PictureWidth, WorldRenderer.PictureHeight);

    public void Apply(Engine engine)
    {
        var through = suspended ? LetThrough : null;
        if (suspended && through is null)
        {
            return;
        }
        var scene = engine.ActiveScene;
        if (!ReferenceEquals(scene, keyedScene))
        {
            // A key press belongs to the scene it began in: one held over a scene load holds nothing in the next.
            for (var i = 0; i < fileBindings; i++)
            {
                presses[i].Forget(presses[i].WasDown);
            }
            CollectSceneKeys(scene, engine.Log);
        }
        if (!suspended)
        {
            Layout.Build(scene, Screen);
            pointers.Update(engine, devices, Layout, windowToWorld);
        }
        for (var i = 0; i < presses.Count; i++)
        {
            if (through is null || through(presses[i].Input))
            {
                Update(engine, scene, presses[i], KeyPointerBase + i);
            }
        }
    }

    /// <summary>
    /// Pauses a running level through its own pause control, as a player would press it; used when the window
    /// loses focus. Does nothing when the game is already paused or the scene has no such control.
    /// </summary>
    public bool PauseThroughControl(Engine engine)
    {
        if (engine.Time.TimeScale <= 0 || bindings.PauseControl.Length == 0 || engine.ActiveScene?.FindById(bindings.PauseControl) is not { } control
            || control.GetComponent<Control>() is not { InPlay: true })
        {
            return false;
        }
        engine.Pointers.Click(control, new PointerEvent(KeyPointerBase - 1, Vector2.Zero));
        return true;
    }

    /// <summary>
    /// Takes new bindings (the bindings file was saved while playing): lets go of what the old ones hold, then
    /// reads the keys again, the scene's own included.
    /// </summary>
    public void Rebind(Engine engine, InputBindings newBindings)
    {
        ReleaseAll(engine);
        bindings = newBindings;
        presses.Clear();
        goOnInputs.Clear();
        boundIds.Clear();
        Bind(rebinding: true);
        keyedScene = null;
    }

    /// <summary>
    /// Lets go of every pointer and key press, so nothing stays held while the window is away; what is still
    /// held when it comes back presses nothing until it is pressed again.
    /// </summary>
    public void ReleaseAll(Engine engine)
    {
        pointers.ReleaseAll(engine);
        for (var i = 0; i < presses.Count; i++)
        {
            var press = presses[i];
            if (press.Pressed is { } target)
            {
                engine.Pointers.Up(target, new PointerEvent(KeyPointerBase + i, Vector2.Zero), isClick: false);
            }
            press.Pressed = null;
        }
    }

    private void Update(Engine engine, Scene? scene, KeyPress press, int pointerId)
    {
        var down = devices.IsDown(press.Input);
        if (press.Button is { } button)
        {
            press.Holding = down && (press.Holding || !press.WasDown);
            if (press.Holding)
            {
                engine.Input.Hold(button);
            }
        }
        else if (down && !press.WasDown)
        {
            var target = press.Control ?? (scene is null || press.ControlId is null ? null : scene.FindById(press.ControlId));
            // Only a control that takes the press now gets its release later, so a pause menu that the same
            // key opens does not take the release as a click of its own.
            if (target?.GetComponent<Control>() is { InPlay: true })
            {
                engine.Pointers.Down(target, new PointerEvent(pointerId, Vector2.Zero));
                press.Pressed = target;
            }
        }
        else if (!down && press.Pressed is { } pressed)
        {
            engine.Pointers.Up(pressed, new PointerEvent(pointerId, Vector2.Zero));
            press.Pressed = null;
        }
        press.WasDown = down;
    }

    private void Bind(bool rebinding)
    {
        foreach (var binding in bindings.Bindings)
        {
            if (binding.Kind == InputBindingKind.GoOn)
            {
                goOnInputs.Add(binding.Input);
                continue;
            }
            if (binding.Kind == InputBindingKind.Control)
            {
                boundIds.Add(binding.Target);
            }
            // A key still held when the bindings change presses nothing until it is pressed again.
            presses.Add(new KeyPress(binding.Input, binding.Kind == InputBindingKind.Control ? binding.Target : null, null, binding.Kind == InputBindingKind.Button ? binding.Target : null)
            {
                WasDown = rebinding && devices.IsDown(binding.Input),
            });
        }
        fileBindings = presses.Count;
    }

    private void CollectSceneKeys(Scene? scene, EngineLog log)
    {
        keyedScene = scene;
        presses.RemoveRange(fileBindings, presses.Count - fileBindings);
        if (scene is null)
        {
            return;
        }
        foreach (var target in scene.Objects)
        {
            // The bindings file's own word on a control's id wins over the go-on keys.
            if ((target.Id is null || !boundIds.Contains(target.Id)) && GameDoor.OffersGoOn(target))
            {
                foreach (var input in goOnInputs)
                {
                    presses.Add(new KeyPress(input, null, target, null) { WasDown = devices.IsDown(input) });
                }
            }
            foreach (var component in target.Components)
            {
                var keys = component switch
                {
                    Button button => button.Keys,
                    VirtualButton virtualButton => virtualButton.Keys,
                    _ => [],
                };
                foreach (var name in keys)
                {
                    if (DeviceInput.TryParse(name, out var input))
                    {
                        // A key still held from the scene before presses nothing until it is pressed again.
                        presses.Add(new KeyPress(input, null, target, null) { WasDown = devices.IsDown(input) });
                    }
                    else
                    {
                        log.Error($"{scene.Source ?? scene.Name}: {target} {component.GetType().Name}.keys: unknown key \"{name}\"");
                    }
                }
            }
        }
    }

    private Vector2 WindowToWorld(Vector2 window) =>
        View.PictureToWorld(Box.WindowToPicture(window, WorldRenderer.PictureWidth, WorldRenderer.PictureHeight));

    /// <summary>One key's state: what it presses and whether it was down in the last frame.</summary>
    private sealed class KeyPress(DeviceInput input, string? controlId, GameObject? control, string? button)
    {
        public DeviceInput Input { get; } = input;

        public string? ControlId { get; } = controlId;

        public GameObject? Control { get; } = control;

        public string? Button { get; } = button;

        public bool WasDown { get; set; }

        /// <summary>True while a key that went down since it was last forgotten holds its virtual button.</summary>
        public bool Holding { get; set; }

        public GameObject? Pressed { get; set; }

        /// <summary>Whatever the key did so far is over: held now, it does nothing more until pressed again.</summary>
        public void Forget(bool down)
        {
            WasDown = down;
            Holding = false;
        }
    }
}
