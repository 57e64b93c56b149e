namespace Emberwake.Platform.SceneFiles;

/// <summary>
/// Why the scene loader may find classes and members by name in a trimmed or natively compiled build.
/// </summary>
/// <remarks>
/// Scene files name script classes, their fields, the records those fields hold and the operations that
/// controls call, so what a level can use is only known when the level is read. The published game keeps
/// the engine's and the game's assemblies whole (TrimmerRootAssembly in the desktop project), so every
/// class, field, property, constructor and method in them survives. The loader's reflection reaches only
/// into those two assemblies and into the standard collection types that their own fields use, which the
/// compiler keeps because the kept fields name them. The content tests and the native build's replays
/// in CI play every shipped scene to prove it.
/// </remarks>
internal static class TrimmedBuild
{
    public const string KeptWhole =
        "The engine's and the game's assemblies are kept whole in a published build (TrimmerRootAssembly), so what a scene file names survives.";
}
