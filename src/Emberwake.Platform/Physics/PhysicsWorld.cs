using System.Numerics;

namespace Emberwake.Platform;

/// <summary>The physics of one scene. (Placeholder: the Aether-backed world replaces this.)</summary>
public sealed class PhysicsWorld : IDisposable
{
    public const float StepSeconds = 0.02f;

    private readonly Scene scene;
    private float accumulator;

    internal PhysicsWorld(Scene scene) => this.scene = scene;

    /// <summary>How far the clock is between the last physics step and the next, 0 to 1, for smooth drawing.</summary>
    public float InterpolationFraction => accumulator / StepSeconds;

    public Scene Scene => scene;

    /// <summary>Runs as many fixed steps as the scaled delta allows.</summary>
    public void Advance(float scaledDelta)
    {
        accumulator += scaledDelta;
        while (accumulator >= StepSeconds)
        {
            accumulator -= StepSeconds;
        }
    }

    /// <summary>Whether any solid collider on the masked layers overlaps the circle.</summary>
    public bool OverlapCircle(Vector2 centre, float radius, LayerMask mask) => false;

    public void Dispose()
    {
    }
}
