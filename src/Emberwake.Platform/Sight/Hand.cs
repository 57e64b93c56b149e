using System.Numerics;

namespace Emberwake.Platform;

/// <summary>
/// Where an object holds what hangs under it: the pictures and lights of objects carried as its children
/// show at this point (local, mirrored with the object) and in front of the object's own picture, so a
/// carried item reads in the hand whatever place the scripts give it. Drawing only; the item's own place
/// and contacts stay where the scripts put them.
/// </summary>
public sealed class Hand : Component
{
    [SceneField("at")]
    public Vector2 At { get; set; }
}
