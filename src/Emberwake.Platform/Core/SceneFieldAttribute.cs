namespace Emberwake.Platform;

/// <summary>Names the key under which scene files set this property of an engine component.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class SceneFieldAttribute(string key) : Attribute
{
    public string Key { get; } = key;
}
