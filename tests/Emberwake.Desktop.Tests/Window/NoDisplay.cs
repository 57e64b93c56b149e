namespace Emberwake.Desktop.Tests.Window;

/// <summary>Why a window test cannot run here, or null when it can.</summary>
public static class NoDisplay
{
    public static string? Reason() => OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        ? "no X display (DISPLAY is not set); .ci/run starts Xvfb for this test, or run it under xvfb-run -a"
        : null;
}
