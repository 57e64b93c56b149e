namespace Emberwake.Desktop.Tests.Audio;

/// <summary>A table of cases that play real sound in a real window: skipped, with the reason, without a display or PulseAudio.</summary>
public sealed class NeedsPulseAudioTheoryAttribute : TheoryAttribute
{
    public NeedsPulseAudioTheoryAttribute() => Skip = PulseDaemon.Missing();
}
