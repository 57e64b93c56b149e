namespace Emberwake.Platform;

/// <summary>A control whose pointer down, pointer up and click call operations of scripts.</summary>
public sealed class Button : Control
{
    [SceneField("onClick")]
    public List<CallBinding> OnClick { get; set; } = [];

    [SceneField("onPointerDown")]
    public List<CallBinding> OnPointerDown { get; set; } = [];

    [SceneField("onPointerUp")]
    public List<CallBinding> OnPointerUp { get; set; } = [];

    /// <summary>Keyboard keys that press this control (read by the desktop, besides the bindings file).</summary>
    [SceneField("keys")]
    public string[] Keys { get; set; } = [];
}
