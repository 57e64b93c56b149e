using System.Text.Json;
using System.Text.Json.Nodes;

namespace Emberwake.Platform.SceneFiles;

/// <summary>
/// One kind of value that a scene file gives a field: the field types it serves, what it says it wants when
/// the file gives something else, how it reads the JSON into a checked value (built later from the node),
/// how the scene format's JSON Schema describes it (<see cref="SceneSchema"/> gives the schemas of the
/// types inside it), and how a value of it is written back as a scene file gives it (never null: the writer
/// writes null itself). <paramref name="TakesNull"/>: whether <c>null</c> stands for "nothing" (a missing
/// reference or text).
/// </summary>
internal sealed record ValueKind(
    Func<Type, bool> Fits,
    Func<Type, string> Expected,
    Func<JsonElement, Type, string, ValueNode> Read,
    Func<Type, SceneSchema, JsonObject> Schema,
    Action<object, ValueWriter> Write,
    bool TakesNull = false);
