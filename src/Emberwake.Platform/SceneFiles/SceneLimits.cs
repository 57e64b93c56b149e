namespace Emberwake.Platform.SceneFiles;

/// <summary>
/// What one scene file may ask for, so a damaged or hostile file is refused in a moment instead of
/// filling memory (the size of a file is kept to <see cref="ContentFile.MaxBytes"/>): a shipped level is
/// under 40 KB and about six hundred objects, and a level a hundred times larger must still load.
/// </summary>
public static class SceneLimits
{
    /// <summary>The most objects one scene builds, tiles and the children of every copy counted.</summary>
    public const int Objects = 100_000;

    /// <summary>How deep templates (or prefabs) may build on each other.</summary>
    public const int TemplateDepth = 32;
}
