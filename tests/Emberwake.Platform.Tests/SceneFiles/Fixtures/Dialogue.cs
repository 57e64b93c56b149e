namespace Emberwake.Platform.Tests.SceneFiles.Fixtures;

/// <summary>A plain record class, as scripts keep for nested scene data.</summary>
public sealed class Dialogue
{
    public string name = "";
    public string[] sentences = [];
}
