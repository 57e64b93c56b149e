/*
 * Builds a small scene in code for input tests: one Recorder object, a canvas, and three buttons
 * whose pointer events call the Recorder by name. Start hands Build to a new InputHarness, so each
 * test gets its own scene. The public points are where a test presses, and they must be kept in
 * step with the anchors and offsets in Build.
 */
using System.Numerics;
using Emberwake.Platform;
using Rect = Emberwake.Platform.Rect;

namespace Emberwake.Desktop.Tests.Input;

/// <summary>
/// A level's touch controls at their usual places on a 1280x720 window: "right" (down: Right, up: Stop) at
/// the bottom left, "jump" (down: Jump) and "use" (click: Use) at the bottom right, each calling a Recorder.
/// </summary>
public static class ControlsScene
{
    /// <summary>
    /// Each centre is anchor times window size plus offset: 0 + 280 and 720 - 110 here, 1280 - 110
    /// for jump and 1280 - 280 for use.
    /// </summary>
    public static readonly Vector2 RightCentre = new(280, 610);
    public static readonly Vector2 JumpCentre = new(1170, 610);
    public static readonly Vector2 UseCentre = new(1000, 610);
    /// <summary>
    /// Well above the buttons, which reach 75 up from y 610, to about 535.
    /// </summary>
    public static readonly Vector2 Nowhere = new(640, 300);

    public static InputHarness Start(InputBindings? bindings = null) => new(Build, bindings);

    private static void Build(Scene scene)
    {
        // Made first because every button's calls need it as their target.
        var recorder = scene.CreateObject("Recorder");
        recorder.AddComponent<Recorder>();
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        AddButton(scene, canvas, "right", new Vector2(0, 1), new Vector2(280, -110), recorder,
            down: "Recorder.Right", up: "Recorder.Stop", click: null);
        AddButton(scene, canvas, "jump", new Vector2(1, 1), new Vector2(-110, -110), recorder, down: "Recorder.Jump", up: null, click: null);
        AddButton(scene, canvas, "use", new Vector2(1, 1), new Vector2(-280, -110), recorder, down: null, up: null, click: "Recorder.Use");
    }

    /// <summary>
    /// A null call leaves that event without a binding, so the button does nothing on it.
    /// </summary>
    private static void AddButton(Scene scene, GameObject canvas, string id, Vector2 anchor, Vector2 offset, GameObject target, string? down, string? up, string? click)
    {
        var control = scene.CreateObject(id, canvas.Transform);
        control.Id = id;
        control.AddComponent(new Rect { Anchor = anchor, Offset = offset, Size = new Vector2(150, 150) });
        var button = control.AddComponent(new Button());
        if (down is not null)
        {
            button.OnPointerDown.Add(new CallBinding { Target = target, Call = down });
        }
        if (up is not null)
        {
            button.OnPointerUp.Add(new CallBinding { Target = target, Call = up });
        }
        if (click is not null)
        {
            button.OnClick.Add(new CallBinding { Target = target, Call = click });
        }
    }
}
