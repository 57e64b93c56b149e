namespace Emberwake.Game.Tests.Harness;

/// <summary>One line of the game's log, with the frame and the game time at which it was written.</summary>
public readonly record struct LogLine(long Frame, double Time, string Text);
