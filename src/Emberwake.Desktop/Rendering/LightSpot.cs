using System.Numerics;
using Emberwake.Platform;

namespace Emberwake.Desktop;

/// <summary>
/// One light as the world shows it this frame: where, how far it reaches, the radius of the light area it
/// draws (0 for a light that keeps no one alive), its colour times its intensity, and how far it has eased
/// in (1) or out (0) since it came into play or left it.
/// </summary>
public struct LightSpot
{
    public Light Source { get; set; }
    public Vector2 Centre { get; set; }
    public float Radius { get; set; }
    public float Area { get; set; }
    public Vector3 Strength { get; set; }

    /// <summary>The strength the source asks for now; <see cref="Strength"/> follows it, at once or, for calmer light, slowly.</summary>
    public Vector3 Target { get; set; }
    public float Level { get; set; }
    public bool Live { get; set; }
}
