using Emberwake.Game;
using Emberwake.Platform.SceneFiles;

namespace Emberwake.Desktop.Cli;

/// <summary>
/// <c>emberwake schema [--prefab]</c>: prints the JSON Schema of scene files (or of prefab files), made from
/// the engine's components and the game's scripts as they are now.
/// </summary>
internal static class SchemaCommand
{
    public static int Run(ArgumentCursor arguments, TextWriter output)
    {
        var prefab = false;
        for (var word = arguments.Next(); word is not null; word = arguments.Next())
        {
            prefab = word == "--prefab" ? true : throw arguments.Unknown(word);
        }
        var registry = GameScripts.Registry();
        output.Write(prefab ? SceneSchema.Prefab(registry) : SceneSchema.Scene(registry));
        return 0;
    }
}
