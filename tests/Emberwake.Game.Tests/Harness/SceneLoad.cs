namespace Emberwake.Game.Tests.Harness;

/// <summary>A scene that went live, and the frame at whose end it did (-1 for the first scene).</summary>
public readonly record struct SceneLoad(long Frame, string Name);
