namespace Emberwake.Desktop.Tests.Window;

/// <summary>A test that opens a real window: skipped, with the reason, where there is no X display.</summary>
public sealed class NeedsDisplayFactAttribute : FactAttribute
{
    public NeedsDisplayFactAttribute()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "no X display (DISPLAY is not set); .ci/run starts Xvfb for this test, or run it under xvfb-run -a";
        }
    }
}
