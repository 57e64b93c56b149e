namespace Emberwake.Platform;

/// <summary>Marks a text field that names a scene to load, so <c>check</c> refuses a name that no scene has, with the nearest.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SceneNameAttribute : Attribute;
