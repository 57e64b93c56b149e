namespace Emberwake.Desktop.Tests.Audio;

/// <summary>A test that plays real sound in a real window: skipped, with the reason, without a display or PulseAudio.</summary>
public sealed class NeedsPulseAudioFactAttribute : FactAttribute
{
    public NeedsPulseAudioFactAttribute() => Skip = PulseDaemon.Missing();
}
