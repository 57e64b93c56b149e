namespace Emberwake.Platform;

/// <summary>A test of one parameter: "true", "false", "trigger", "greater" or "less" (than <see cref="Threshold"/>).</summary>
public sealed class AnimatorCondition
{
    public string Parameter { get; set; } = "";

    public string Mode { get; set; } = "true";

    public float Threshold { get; set; }

    public static readonly string[] Modes = ["true", "false", "trigger", "greater", "less"];
}
