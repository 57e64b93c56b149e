namespace Emberwake.Platform.SceneFiles;

/// <summary>
/// What one content file may ask for, so a damaged or hostile file is refused in a moment instead of
/// filling memory: a shipped level is under 40 KB and about a thousand objects.
/// </summary>
public static class SceneLimits
{
    /// <summary>The largest content file read, in bytes.</summary>
    public const int FileBytes = 4 * 1024 * 1024;

    /// <summary>The most objects one scene builds, tiles and the children of every copy counted.</summary>
    public const int Objects = 20_000;

    /// <summary>How deep templates (or prefabs) may build on each other.</summary>
    public const int TemplateDepth = 32;
}
