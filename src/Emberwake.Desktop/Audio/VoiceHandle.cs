namespace Emberwake.Desktop;

/// <summary>One start of a sound on the mixer: its voice, and which use of that voice, so a reused voice is not mistaken for it.</summary>
public readonly record struct VoiceHandle(int Voice, int Start);
