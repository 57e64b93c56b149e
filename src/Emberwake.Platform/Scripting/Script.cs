using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Emberwake.Platform;

/// <summary>
/// Base of the game's scripts. The engine calls the overridable steps below, each inside its error guard:
/// a failing call is logged and skipped, and the next frame or contact tries again.
/// </summary>
public abstract class Script : Component
{
    // The kinds of script whose Update is this base one, learned from the first script of each kind that ran
    // it: a later script of such a kind leaves the update walk at its first step, shown or not.
    private static readonly ConcurrentDictionary<Type, bool> KindsWithoutUpdate = new();

    // True once the script is known to have no per-frame work of its own: it leaves the update walk.
    private bool noUpdate;

    // The button whose press ends the script's rest, while it rests until pressed.
    private VirtualButtonState? restingOn;

    /// <summary>Where the script stands in its scene's start and update walks.</summary>
    internal int StartSlot = -1;
    internal int UpdateSlot = -1;

    protected Script() => noUpdate = KindsWithoutUpdate.ContainsKey(GetType());

    /// <summary>True once <see cref="Start"/> has been called.</summary>
    public bool Started { get; private set; }

    /// <summary>True while the script rests until it is touched (<see cref="RestUntilTouched"/>).</summary>
    internal bool Resting { get; private set; }

    protected Scene Scene => GameObject.Scene;

    protected Engine Engine => GameObject.Scene.Engine;

    protected GameTime Time => Engine.Time;

    protected VirtualInput Input => Engine.Input;

    protected PhysicsWorld Physics => GameObject.Scene.Physics;

    /// <summary>The name of the running scene.</summary>
    protected string ActiveSceneName => Engine.ActiveSceneName;

    /// <summary>Once, on the first frame the script is active, before its first <see cref="Update"/>.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>
    /// Every frame while the script's object is active. A script without per-frame work leaves it alone, and an
    /// override never calls this base: reached, it takes the script and its kind out of the frame's update walk.
    /// </summary>
    protected virtual void Update()
    {
        noUpdate = true;
        KindsWithoutUpdate.TryAdd(GetType(), true);
    }

    /// <summary>
    /// For a script whose <see cref="Update"/> has nothing to do until a trigger contact begins on its object: its
    /// updates stop until such a begin (heard before that frame's updates) or until the object comes back into
    /// play. Call it from <see cref="Update"/> once the update has nothing more to do; the frame then passes the
    /// script by.
    /// </summary>
    protected void RestUntilTouched() => SetResting(true);

    /// <summary>
    /// For a script whose <see cref="Update"/> has nothing to do until the button goes down: it rests as with
    /// <see cref="RestUntilTouched"/>, and the frame's input step also wakes it as the button is pressed, before that
    /// frame's updates.
    /// </summary>
    protected void RestUntilPressed(VirtualButtonState button)
    {
        if (restingOn != button)
        {
            restingOn?.Sleepers.Remove(this);
            restingOn = button;
            button.Sleepers.Add(this);
        }
        SetResting(true);
    }

    /// <summary>
    /// Ends the rest of another script (<see cref="RestUntilTouched"/>) on a change it cannot hear as a contact:
    /// its update runs where the update walk next reaches it, in this frame when its turn is still to come.
    /// </summary>
    protected static void Wake(Script resting) => resting.SetResting(false);

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnTriggerBegin(Collider other)
    {
    }

    /// <summary>Every physics step while the contact lasts.</summary>
    protected virtual void OnTriggerStay(Collider other)
    {
    }

    protected virtual void OnTriggerEnd(Collider other)
    {
    }

    /// <summary>A pointer went down on this object's collider.</summary>
    protected virtual void OnTap()
    {
    }

    /// <summary>A pointer went down on this object's control.</summary>
    protected virtual void OnPointerDown(PointerEvent pointerEvent)
    {
    }

    /// <summary>A pointer went up again on this object's control.</summary>
    protected virtual void OnPointerUp(PointerEvent pointerEvent)
    {
    }

    protected T? FindFirst<T>() where T : class => GameObject.Scene.FindFirst<T>();

    protected List<T> FindAll<T>() where T : class => GameObject.Scene.FindAll<T>();

    /// <summary>
    /// Starts a routine of this script, owned by its object; its first part runs now. The routine is named
    /// after the iterator it was started from (<c>StartRoutine(Dead())</c> is "Dead"), for the log.
    /// </summary>
    protected Routine StartRoutine(IEnumerator<Wait> routine, [CallerArgumentExpression(nameof(routine))] string name = "") =>
        GameObject.Scene.Routines.Start(this, routine, RoutineName(name));

    /// <summary>Ends a routine this script started, where it waits; a routine of another script is not this one's to stop.</summary>
    protected void StopRoutine(Routine routine)
    {
        if (!ReferenceEquals(routine.Script, this))
        {
            throw new InvalidOperationException($"routine \"{routine.Name}\" was started by {routine.Script.GetType().Name} on {routine.Owner}, not by this script");
        }
        GameObject.Scene.Routines.Stop(routine);
    }

    /// <summary>Writes one line to the game's log.</summary>
    protected void Log(string line) => Engine.GameLog.Write(line);

    /// <summary>Asks for a scene load; it happens at the end of the frame.</summary>
    protected void LoadScene(string sceneName) => Engine.LoadScene(sceneName);

    protected static void Destroy(GameObject target) => target.Scene.Destroy(target);

    protected static void Destroy(Component target) => target.GameObject.RemoveComponent(target);

    protected internal sealed override void EnterPlay() => Guard(Callback.OnEnable, null);

    protected internal sealed override void LeavePlay()
    {
        // Whatever kept it resting ended with its play (its contacts end as it leaves): back in play, it updates.
        Resting = false;
        StopWaitingForPress();
        Guard(Callback.OnDisable, null);
    }

    /// <summary>The input step's wake of the scripts resting until a button that has just gone down.</summary>
    internal static void WakeAll(List<Script> sleepers)
    {
        for (var i = sleepers.Count - 1; i >= 0; i--)
        {
            sleepers[i].SetResting(false);
        }
    }

    /// <summary>Runs <see cref="Start"/> if the script is in play and has not started; true when it may hear calls.</summary>
    internal bool EnsureStarted()
    {
        if (InPlay && !Started)
        {
            Started = true;
            GameObject.Scene.ReadinessChanged(this);
            Guard(Callback.Start, null);
        }
        return InPlay;
    }

    /// <summary>
    /// The update walk's step: the script's Update, when it is in play and has started; true for one without an
    /// Update of its own (it leaves the walk). The call is made here directly rather than through
    /// <see cref="Guard"/>: it runs for every updating script every frame.
    /// </summary>
    internal bool UpdateStep()
    {
        if (InPlay && Started)
        {
            try
            {
                Update();
            }
            catch (Exception error)
            {
                Engine.Errors.Report(error, this, CallbackNames[(int)Callback.Update]);
            }
        }
        return noUpdate;
    }

    internal void DeliverTriggerBegin(Collider other)
    {
        SetResting(false);
        Guard(Callback.TriggerBegin, other);
    }

    internal void DeliverTriggerStay(Collider other) => Guard(Callback.TriggerStay, other);

    internal void DeliverTriggerEnd(Collider other) => Guard(Callback.TriggerEnd, other);

    internal void DeliverTap() => Guard(Callback.Tap, null);

    internal void DeliverPointerDown(PointerEvent pointerEvent) => Guard(Callback.PointerDown, null, pointerEvent);

    internal void DeliverPointerUp(PointerEvent pointerEvent) => Guard(Callback.PointerUp, null, pointerEvent);

    private void Guard(Callback callback, Collider? other, PointerEvent pointerEvent = default)
    {
        try
        {
            switch (callback)
            {
                case Callback.Start: Start(); break;
                case Callback.OnEnable: OnEnable(); break;
                case Callback.OnDisable: OnDisable(); break;
                case Callback.TriggerBegin: OnTriggerBegin(other!); break;
                case Callback.TriggerStay: OnTriggerStay(other!); break;
                case Callback.TriggerEnd: OnTriggerEnd(other!); break;
                case Callback.Tap: OnTap(); break;
                case Callback.PointerDown: OnPointerDown(pointerEvent); break;
                case Callback.PointerUp: OnPointerUp(pointerEvent); break;
            }
        }
        catch (Exception error)
        {
            Engine.Errors.Report(error, this, CallbackNames[(int)callback]);
        }
    }

    private void SetResting(bool value)
    {
        if (!value)
        {
            StopWaitingForPress();
        }
        if (Resting != value)
        {
            Resting = value;
            GameObject.Scene.ReadinessChanged(this);
        }
    }

    private void StopWaitingForPress()
    {
        restingOn?.Sleepers.Remove(this);
        restingOn = null;
    }

    /// <summary>The method part of the starting expression: "FadeIn(1f, image)" is "FadeIn".</summary>
    private static string RoutineName(string expression)
    {
        var call = expression.IndexOf('(', StringComparison.Ordinal);
        var name = call < 0 ? expression : expression[..call];
        return name.Length == 0 ? "routine" : name[(name.LastIndexOf('.') + 1)..];
    }

    private static readonly string[] CallbackNames =
        ["Start", "Update", "OnEnable", "OnDisable", "OnTriggerBegin", "OnTriggerStay", "OnTriggerEnd", "OnTap", "OnPointerDown", "OnPointerUp"];

    private enum Callback
    {
        Start,
        Update,
        OnEnable,
        OnDisable,
        TriggerBegin,
        TriggerStay,
        TriggerEnd,
        Tap,
        PointerDown,
        PointerUp,
    }
}
