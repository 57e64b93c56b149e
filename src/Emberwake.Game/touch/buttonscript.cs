using System.ComponentModel;
using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>
/// One half of an on-screen axis: two controls share an axis name, and each press steps the axis value
/// towards this control's value, each release back towards 0. The first of the pair to be enabled registers
/// the axis with the input layer; the other takes it over.
/// </summary>
public sealed class buttonscript : Script
{
    [Description("the axis the two controls of a pair share")]
    public string axisName = GameButtons.Horizontal;
    [Description("the value a press of this control steps the axis to")]
    public float axisValue = 1;
    [Description("how fast a press moves the axis, a second")]
    public float responseSpeed = 3;
    [Description("how fast a release brings the axis back to 0, a second")]
    public float returnToCentreSpeed = 3;
    [Description("true while the control is pressed (the game sets it)")]
    public bool canmove;
    private buttonscript? m_PairedWith;
    private VirtualAxis? m_Axis;

    protected override void OnEnable()
    {
        if (!Input.AxisExists(axisName))
        {
            m_Axis = new VirtualAxis(axisName);
            Input.RegisterAxis(m_Axis);
            Log("hi");
            canmove = true;
        }
        else
        {
            m_Axis = Input.GetAxis(axisName);
            canmove = false;
        }
        FindPairedButton();
    }

    // Removal goes by name, so it also takes the axis away from the partner.
    protected override void OnDisable() => Input.RemoveAxis(SceneRef.Need(m_Axis).Name);

    protected override void OnPointerDown(PointerEvent pointerEvent)
    {
        if (m_PairedWith is null || m_PairedWith.IsDestroyed)
        {
            FindPairedButton();
        }
        var axis = SceneRef.Need(m_Axis);
        axis.Value = MoveTowards(axis.Value, axisValue, responseSpeed * Time.DeltaTime);
    }

    protected override void OnPointerUp(PointerEvent pointerEvent)
    {
        var axis = SceneRef.Need(m_Axis);
        axis.Value = MoveTowards(axis.Value, 0, returnToCentreSpeed * Time.DeltaTime);
    }

    // The last match wins; with none, the old partner is kept.
    private void FindPairedButton()
    {
        var buttons = FindAll<buttonscript>();
        for (var i = 0; i < buttons.Count; i++)
        {
            if (buttons[i].axisName == axisName && buttons[i] != this)
            {
                m_PairedWith = buttons[i];
            }
        }
    }

    private static float MoveTowards(float value, float target, float maxStep) =>
        Math.Abs(target - value) <= maxStep ? target : value + MathF.CopySign(maxStep, target - value);
}
