namespace Emberwake.Platform;

/// <summary>Marks a text field or property that names a picture, so a scene that names one that does not exist is refused with the nearest.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class PictureNameAttribute : Attribute;
