using System.Text.Json;

namespace Emberwake.Platform.SceneFiles;

/// <summary>
/// One kind of value that a scene file gives a field: the field types it serves, what it says it wants when
/// the file gives something else, and how it reads the JSON into a checked value (built later from the node).
/// <paramref name="TakesNull"/>: whether <c>null</c> stands for "nothing" (a missing reference or text).
/// </summary>
internal sealed record ValueKind(
    Func<Type, bool> Fits,
    Func<Type, string> Expected,
    Func<JsonElement, Type, string, ValueNode> Read,
    bool TakesNull = false);
