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

    /// <summary>Where the animator stands in its scene's animate walk.</summary>
    internal int WalkSlot = -1;

    /// <summary>The controller's name in the content's animation files.</summary>
    [SceneField("controller")]
    public string Controller { get; set; } = "";

    /// <summary>The controller itself, given by the scene loader; without one the animator only keeps parameters.</summary>
    public AnimatorController? ControllerData { get; set; }

    public string State { get; private set; } = "";

    public float StateTime { get; private set; }

    /// <summary>The picture of the current state at this moment, or empty.</summary>
    public string CurrentFrame => ControllerData?.Find(State)?.FrameAt(StateTime) ?? "";

    public void SetFloat(string name, float value) => floats[name] = value;

    public void SetBool(string name, bool value) => bools[name] = value;

    public void SetTrigger(string name) => triggers.Add(name);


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
                break;
            }
        }
        StateTime += delta;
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
