using System.Numerics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Emberwake.Platform;

/// <summary>The one place where scene vectors and Aether's vectors meet; both are metres, y up.</summary>
internal static class PhysicsVectors
{
    public static AetherVector2 ToAether(this Vector2 value) => new(value.X, value.Y);

    public static Vector2 ToScene(this AetherVector2 value) => new(value.X, value.Y);

    /// <summary>The place in the physics plane: the scene keeps a z for drawing order only.</summary>
    public static Vector2 Planar(this Vector3 value) => new(value.X, value.Y);
}
