using System.ComponentModel;
using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>
/// Glides its object towards a point a little ahead of the target in the direction the target faces
/// (and <see cref="followHeight"/> above it, so a level can frame what lies below the floor clear of the
/// controls at the bottom of the screen), keeping its own depth. Each frame closes a fraction of the remaining distance.
/// </summary>
public sealed class CameraControl : Script
{
    [Needed]
    [Description("what the view follows (Seika)")]
    public GameObject? target;
    [Description("how far ahead of her, in the way she faces, the view looks")]
    public float followAhead;
    [Description("how far above her the view sits (below, when less than 0)")]
    public float followHeight;
    [Description("whether the view follows at all")]
    public bool followtarget;
    [Description("how quickly the view glides to its goal (higher is quicker)")]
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
        goal.Y += followHeight;
        // A scale of exactly 0 counts as facing left.
        goal.X += followed.LocalScale.X > 0 ? followAhead : -followAhead;
        var t = Math.Clamp(smoothing * Time.DeltaTime, 0f, 1f);
        Transform.Position = current + (goal - current) * t;
    }
}
