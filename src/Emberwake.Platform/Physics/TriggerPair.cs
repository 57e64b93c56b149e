namespace Emberwake.Platform;

/// <summary>A pair whose contact has begun for the scripts and not yet ended; <see cref="Stamp"/> is the last step that saw it touch.</summary>
internal readonly record struct TriggerPair(Collider A, Collider B, int Stamp);
