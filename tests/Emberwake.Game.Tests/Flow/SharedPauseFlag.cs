namespace Emberwake.Game.Tests.Flow;

/// <summary>Tests that toggle the pause run one after another: <see cref="Pause.Gameispaused"/> is one flag for the whole program.</summary>
[CollectionDefinition(Name)]
public sealed class SharedPauseFlag
{
    public const string Name = "Gameispaused";
}
