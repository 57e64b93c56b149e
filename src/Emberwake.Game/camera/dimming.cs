using System.ComponentModel;
using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>
/// Swings a light's colour between two colours on the game clock, which runs on across scene loads, and
/// once the character has died switches the first child off and on a few times.
/// </summary>
public sealed class dimming : Script
{
    private static readonly Wait HalfSecond = Wait.ForSeconds(0.5f);

    [Description("Seika, whose death makes the light flicker (found at start when empty)")]
    public playercontrols? pc;
    [Description("seconds of half a swing between the two colours")]
    public float duration = 1f;
    [Description("the light's colour at the start of a swing")]
    public Color color0 = Color.White;
    [Description("the light's colour at the middle of a swing")]
    public Color color1 = Color.Grey;
    [Description("the light that swings (its own child's, found at start when empty)")]
    public Light? yagami;

    protected override void Start()
    {
        pc = FindFirst<playercontrols>();
        yagami = GetComponentInChildren<Light>();
    }

    protected override void Update()
    {
        SceneRef.Need(yagami).Color = Color.Lerp(color0, color1, SwingWeight(Time.TimeAsDouble, duration));
        // No guard: every frame after the death starts one more flicker.
        if (SceneRef.Need(pc).death)
        {
            StartRoutine(Flicker());
        }
    }

    /// <summary>
    /// 0 at the start of each period of 2 × <paramref name="halfPeriod"/>, 1 at its middle, linear between.
    /// A half period of 0 or less holds the first colour rather than dividing by zero.
    /// </summary>
    private static float SwingWeight(double time, float halfPeriod)
    {
        if (!(halfPeriod > 0))
        {
            return 0f;
        }
        // A floor instead of the remainder operator: it runs for every swinging light every frame, and a
        // floating-point remainder costs several times as much.
        var period = 2.0 * halfPeriod;
        var phase = time - Math.Floor(time / period) * period;
        var pingPong = phase <= halfPeriod ? phase : 2.0 * halfPeriod - phase;
        return (float)(pingPong / halfPeriod);
    }

    private IEnumerator<Wait> Flicker()
    {
        yield return HalfSecond;
        FirstChild.SetActive(false);
        yield return HalfSecond;
        FirstChild.SetActive(true);
        yield return HalfSecond;
        FirstChild.SetActive(false);
        yield return HalfSecond;
        FirstChild.SetActive(true);
        yield return HalfSecond;
        FirstChild.SetActive(false);
    }

    private GameObject FirstChild => Transform.ChildCount > 0
        ? Transform.GetChild(0).GameObject
        : throw new MissingObjectException("the first child is missing");
}
