namespace Emberwake.Desktop.Tests.Window;

/// <summary>
/// Tests that open windows run alone: a second window on the same display takes the focus, and a window that
/// loses it pauses its level.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class OneWindowAtATime
{
    public const string Name = "One window at a time";
}
