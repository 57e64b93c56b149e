using Emberwake.Game;
using Emberwake.Platform.SceneFiles;

namespace Emberwake.Desktop.Cli;

/// <summary>
/// <c>emberwake schema [--prefab | --script-keys]</c>: prints the JSON Schema of scene files (or of prefab files),
/// made from the engine's components and the game's scripts as they are now, or the scripts' keys as the
/// scenes guide's table.
/// </summary>
internal static class SchemaCommand
{
    public static int Run(ArgumentCursor arguments, TextWriter output)
    {
        string? what = null;
        for (var word = arguments.Next(); word is not null; word = arguments.Next())
        {
            what = what is null && word is "--prefab" or "--script-keys" ? word : throw arguments.Unknown(word);
        }
        var registry = GameScripts.Registry();
        output.Write(what switch
        {
            "--prefab" => SceneSchema.Prefab(registry),
            "--script-keys" => SceneSchema.ScriptKeys(registry),
            _ => SceneSchema.Scene(registry),
        });
        return 0;
    }
}
