using System.Numerics;
using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>
/// Glides its object towards a point a little ahead of the target in the direction the target faces,
/// keeping its own depth. Each frame closes a fraction of the remaining distance.
/// </summary>
public sealed class CameraControl : Script
{
    public GameObject? target;
    public float followAhead;
    public bool followtarget;
    public float smoothing;

    protected override void Update()
    {
        if (!followtarget)
        {
            return;
        }
        var followed = SceneRef.Need(target).Transform;
        var current = Transform.Position;
        var goal = followed.Position;
        goal.Z = current.Z;
        // A scale of exactly 0 counts as facing left.
        goal.X += followed.LocalScale.X > 0 ? followAhead : -followAhead;
        var t = Math.Clamp(smoothing * Time.DeltaTime, 0f, 1f);
        Transform.Position = current + (goal - current) * t;
    }
}
