namespace Emberwake.Platform;

/// <summary>States and transitions of an animated object, as data. The first state is where it begins.</summary>
public sealed class AnimatorController
{
    public string Name { get; set; } = "";

    public List<AnimationState> States { get; set; } = [];

    public List<AnimatorTransition> Transitions { get; set; } = [];

    public AnimationState? Find(string stateName)
    {
        for (var i = 0; i < States.Count; i++)
        {
            if (States[i].Name == stateName)
            {
                return States[i];
            }
        }
        return null;
    }
}
