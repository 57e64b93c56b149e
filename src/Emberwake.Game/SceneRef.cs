using System.Runtime.CompilerServices;
using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>
/// References that a script's step needs: the scene sets them or the script finds them at start. A missing
/// or destroyed one fails the step with a message that names the field, and the engine logs it.
/// </summary>
public static class SceneRef
{
    public static T Need<T>(T? value, [CallerArgumentExpression(nameof(value))] string field = "") where T : class
    {
        if (value is null)
        {
            throw new MissingObjectException($"{field} is missing");
        }
        if (value is Component { IsDestroyed: true } or GameObject { IsDestroyed: true })
        {
            throw new MissingObjectException($"{field} has been destroyed");
        }
        return value;
    }
}
