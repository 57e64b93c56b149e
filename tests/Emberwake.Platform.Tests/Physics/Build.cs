using System.Numerics;

namespace Emberwake.Platform.Tests.Physics;

/// <summary>Small pieces of test scenes: boxes, bodies and a contact log on an object.</summary>
internal static class Build
{
    public static GameObject Box(Scene scene, string name, Vector2 at, Vector2 size, bool trigger = false, string tag = "Untagged", Transform? parent = null)
    {
        var made = scene.CreateObject(name, parent);
        made.Tag = tag;
        made.Transform.Position = new Vector3(at, 0);
        made.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        return made;
    }

    /// <summary>A body that floats (no gravity) unless told otherwise.</summary>
    public static Rigidbody Body(GameObject target, Vector2 velocity = default, float gravityScale = 0f) =>
        target.AddComponent(new Rigidbody { GravityScale = gravityScale, Velocity = velocity });

    public static ContactLog Log(GameObject target) => target.AddComponent(new ContactLog());

    /// <summary>Frames of exactly one physics step each.</summary>
    public static void Steps(this TestEngine test, int count) => test.Frames(count, PhysicsWorld.StepSeconds);
}
