namespace Emberwake.Platform;

/// <summary>
/// Names the key under which scene files set this property of an engine component; for a text property
/// that takes a few words only (an alignment), <paramref name="oneOf"/> lists them.
/// </summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class SceneFieldAttribute(string key, params string[] oneOf) : Attribute
{
    public string Key { get; } = key;

    public IReadOnlyList<string> OneOf { get; } = oneOf;
}
