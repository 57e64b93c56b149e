using System.Numerics;

namespace Emberwake.Desktop;

/// <summary>
/// What the light field keeps of a light between looks: when it was last looked at, and the level and strength
/// it had when it left the view, from when it has been away.
/// </summary>
internal struct LightMemory
{
    public int LookedAt;
    public float Level;
    public Vector3 Strength;
    public double AwayFrom;
}
