using System.Numerics;

namespace Emberwake.Platform;

/// <summary>A pointer going down or up: which pointer (mouse, or one finger each) and where on the screen.</summary>
public readonly record struct PointerEvent(int PointerId, Vector2 ScreenPosition);
