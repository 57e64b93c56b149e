namespace Emberwake.Platform;

/// <summary>
/// Marks a text key that names a virtual button, so <c>check</c> refuses one that no script reads
/// (<see cref="SceneFiles.ComponentRegistry.Buttons"/>), with the nearest.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ButtonNameAttribute : Attribute;
