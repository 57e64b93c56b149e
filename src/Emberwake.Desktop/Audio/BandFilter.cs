namespace Emberwake.Desktop;

/// <summary>
/// A two-pole state-variable filter (trapezoidal form, stable however fast its frequency moves), giving low,
/// band and high pass from one state. The clips shape their noise and tones with it.
/// </summary>
public sealed class BandFilter(float frequency, float q, int sampleRate)
{
    private float ic1;
    private float ic2;
    private float g = Gain(frequency, sampleRate);
    private readonly float k = 1 / q;

    public float Low { get; private set; }

    public float Band { get; private set; }

    public float High { get; private set; }

    /// <summary>Moves the filter's frequency; the state carries over, so a sweep is smooth.</summary>
    public void Tune(float frequency) => g = Gain(frequency, sampleRate);

    /// <summary>Filters one sample; read the pass wanted after.</summary>
    public void Step(float input)
    {
        var a1 = 1 / (1 + g * (g + k));
        var a2 = g * a1;
        var a3 = g * a2;
        var v3 = input - ic2;
        var v1 = a1 * ic1 + a2 * v3;
        var v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        Low = v2;
        Band = v1;
        High = input - k * v1 - v2;
    }

    private static float Gain(float frequency, int sampleRate) =>
        MathF.Tan(MathF.PI * Math.Clamp(frequency, 10, sampleRate * 0.45f) / sampleRate);
}
