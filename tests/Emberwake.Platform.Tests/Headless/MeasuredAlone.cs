namespace Emberwake.Platform.Tests.Headless;

/// <summary>
/// Tests that weigh the process's managed memory, which other tests running at the same time would move:
/// they run on their own.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MeasuredAlone
{
    public const string Name = "Measured alone";
}
