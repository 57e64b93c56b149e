using System.Numerics;
using Emberwake.Platform;

namespace Emberwake.Desktop;

/// <summary>
/// Where objects are drawn. Scripts and physics see positions at physics steps; drawing shows the moment
/// between the last two steps, so motion is smooth at any refresh rate. Everything under a moving body
/// shifts with it, so a camera or a torch that hangs under the character never jitters against it.
/// </summary>
public static class DrawnPlaces
{
    public static Vector2 Of(Transform transform)
    {
        var position = transform.Position;
        return new Vector2(position.X, position.Y);
    }
}
