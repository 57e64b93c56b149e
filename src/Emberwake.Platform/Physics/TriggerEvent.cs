namespace Emberwake.Platform;

/// <summary>One report waiting for delivery after a step: <see cref="A"/> and <see cref="B"/> each hear about the other.</summary>
internal readonly record struct TriggerEvent(ContactKind Kind, Collider A, Collider B);
