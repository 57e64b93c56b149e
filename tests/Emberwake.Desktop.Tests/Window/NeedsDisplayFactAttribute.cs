namespace Emberwake.Desktop.Tests.Window;

/// <summary>A test that opens a real window: skipped, with the reason, where there is no X display.</summary>
public sealed class NeedsDisplayFactAttribute : FactAttribute
{
    public NeedsDisplayFactAttribute() => Skip = NoDisplay.Reason();
}
