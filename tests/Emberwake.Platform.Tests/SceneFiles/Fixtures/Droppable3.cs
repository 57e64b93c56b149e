namespace Emberwake.Platform.Tests.SceneFiles.Fixtures;

/// <summary>A torch-like script with a reference to the player, as the level files have it.</summary>
public sealed class Droppable3 : Script
{
    public GameObject? player;
}
