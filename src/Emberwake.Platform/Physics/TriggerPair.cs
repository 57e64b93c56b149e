namespace Emberwake.Platform;

/// <summary>A pair whose contact has begun for the scripts and not yet ended; <see cref="Stamp"/> is the last step that saw it touch, set in place.</summary>
internal record struct TriggerPair(Collider A, Collider B, int Stamp);
