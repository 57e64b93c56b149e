namespace Emberwake.Platform;

/// <summary>A control that holds a named virtual button while a pointer presses it.</summary>
public sealed class VirtualButton : Control
{
    [SceneField("button"), ButtonName]
    public string Button { get; set; } = "";

    [SceneField("keys")]
    public string[] Keys { get; set; } = [];
}
