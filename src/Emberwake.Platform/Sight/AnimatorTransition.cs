namespace Emberwake.Platform;

/// <summary>A move from one state (or from any, "*") to another when all its conditions hold.</summary>
public sealed class AnimatorTransition
{
    public const string AnyState = "*";

    public string From { get; set; } = AnyState;

    public string To { get; set; } = "";

    public List<AnimatorCondition> Conditions { get; set; } = [];
}
