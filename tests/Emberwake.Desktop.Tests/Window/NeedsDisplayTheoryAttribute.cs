namespace Emberwake.Desktop.Tests.Window;

/// <summary>A table of cases that open real windows: skipped, with the reason, where there is no X display.</summary>
public sealed class NeedsDisplayTheoryAttribute : TheoryAttribute
{
    public NeedsDisplayTheoryAttribute() => Skip = NoDisplay.Reason();
}
