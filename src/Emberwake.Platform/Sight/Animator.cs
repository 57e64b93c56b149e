using System.Runtime.InteropServices;

namespace Emberwake.Platform;

/// <summary>
/// An animation state machine driven by named float, bool and trigger parameters. The engine advances it
/// once per frame after the scripts; a trigger stays set until a transition uses it.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    private AnimatorController? controllerData;
    // Whether the transitions could answer otherwise than when last asked: a parameter changed, the state
    // moved or the controller is new. Until then they are not asked again, and a frame only moves the clock.
    private bool changed = true;

    /// <summary>Where the animator stands in its scene's animate walk.</summary>
    internal int WalkSlot = -1;

    /// <summary>The controller's name in the content's animation files.</summary>
    [SceneField("controller")]
    public string Controller { get; set; } = "";

    /// <summary>The controller itself, given by the scene loader; without one the animator only keeps parameters. Its states and transitions do not change while animators use it.</summary>
    public AnimatorController? ControllerData
    {
        get => controllerData;
        set
        {
            controllerData = value;
            changed = true;
        }
    }

    public string State { get; private set; } = "";

    public float StateTime { get; private set; }

    /// <summary>The picture of the current state at this moment, or empty.</summary>
    public string CurrentFrame => ControllerData?.Find(State)?.FrameAt(StateTime) ?? "";

    public void SetFloat(string name, float value)
    {
        ref var held = ref CollectionsMarshal.GetValueRefOrAddDefault(floats, name, out var existed);
        if (!existed || held != value)
        {
            held = value;
            changed = true;
        }
    }

    public void SetBool(string name, bool value)
    {
        ref var held = ref CollectionsMarshal.GetValueRefOrAddDefault(bools, name, out var existed);
        if (!existed || held != value)
        {
            held = value;
            changed = true;
        }
    }

    public void SetTrigger(string name) => changed |= triggers.Add(name);

    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    internal void Advance(float delta)
    {
        var controller = ControllerData;
        if (controller is null || controller.States.Count == 0)
        {
            return;
        }
        if (changed)
        {
            changed = false;
            Choose(controller);
        }
        StateTime += delta;
    }

    /// <summary>Takes the first transition out of the state whose conditions hold, if any.</summary>
    private void Choose(AnimatorController controller)
    {
        if (controller.Find(State) is null)
        {
            State = controller.States[0].Name;
            StateTime = 0;
        }
        var transitions = controller.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            if (transition.To != State && (transition.From == AnimatorTransition.AnyState || transition.From == State) && Holds(transition))
            {
                Consume(transition);
                State = transition.To;
                StateTime = 0;
                // The new state has transitions of its own to ask on the next frame.
                changed = true;
                return;
            }
        }
    }

    private bool Holds(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var condition = conditions[i];
            var holds = condition.Mode switch
            {
                "true" => GetBool(condition.Parameter),
                "false" => !GetBool(condition.Parameter),
                "trigger" => triggers.Contains(condition.Parameter),
                "greater" => GetFloat(condition.Parameter) > condition.Threshold,
                "less" => GetFloat(condition.Parameter) < condition.Threshold,
                _ => false,
            };
            if (!holds)
            {
                return false;
            }
        }
        return true;
    }

    private void Consume(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (conditions[i].Mode == "trigger")
            {
                triggers.Remove(conditions[i].Parameter);
            }
        }
    }
}
