namespace Emberwake.Game;

/// <summary>One dialogue's content: the speaker and the lines in the order they are shown.</summary>
public sealed class Dialogue
{
    public string name = "";
    public string[] sentences = [];
}
