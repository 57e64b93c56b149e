namespace Emberwake.Desktop.Tests.Cli;

/// <summary>
/// A throwaway content folder holding one tiny scene made of the game's own scripts: a button that replays
/// the scene, and the title's "Back" that loads it by name.
/// </summary>
public static class TinyContent
{
    public const string FileName = "tiny.json";

    public const string Tiny = """
        { "name": "Tiny", "objects": [
          { "id": "again", "components": [ { "type": "Button", "onClick": [ { "target": "@flow", "call": "Restart.Redo" } ] } ] },
          { "id": "flow", "name": "Flow", "components": [ { "type": "Restart" }, { "type": "MainMenu", "leveltoload": "Tiny" } ],
            "children": [ { "name": "Mark", "position": [1, 2] } ] }
        ] }
        """;

    public static ContentFolderFixture Create() => new ContentFolderFixture().Scene(FileName, Tiny);
}
