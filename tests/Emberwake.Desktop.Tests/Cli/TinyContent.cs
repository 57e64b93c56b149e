namespace Emberwake.Desktop.Tests.Cli;

/// <summary>
/// A throwaway content folder holding one tiny scene made of the game's own scripts: a button that replays
/// the scene, and the title's "Back" that loads it by name.
/// </summary>
public sealed class TinyContent : IDisposable
{
    public const string Tiny = """
        { "name": "Tiny", "objects": [
          { "id": "again", "components": [ { "type": "Button", "onClick": [ { "target": "@flow", "call": "Restart.Redo" } ] } ] },
          { "id": "flow", "name": "Flow", "components": [ { "type": "Restart" }, { "type": "MainMenu", "leveltoload": "Tiny" } ],
            "children": [ { "name": "Mark", "position": [1, 2] } ] }
        ] }
        """;

    public TinyContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "emberwake-cli-" + Guid.NewGuid().ToString("N"));
        Content = Path.Combine(Root, "content");
        Directory.CreateDirectory(Path.Combine(Content, "scenes"));
        TinyPath = File("content/scenes/tiny.json", Tiny);
    }

    public string Root { get; }

    public string Content { get; }

    public string TinyPath { get; }

    /// <summary>Writes a file under the root and returns its full path.</summary>
    public string File(string relativePath, string text)
    {
        var path = Path.Combine(Root, relativePath);
        System.IO.File.WriteAllText(path, text);
        return path;
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
