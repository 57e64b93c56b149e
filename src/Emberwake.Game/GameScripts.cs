using Emberwake.Platform.SceneFiles;

namespace Emberwake.Game;

/// <summary>
/// Where the game's parts meet the scene loader: every program and test that loads the game's scenes gets
/// its component registry (the engine's components and the game's scripts) and its catalog from here.
/// </summary>
public static class GameScripts
{
    /// <summary>A registry of every component a scene file of the game may name, and of the virtual buttons its scripts read.</summary>
    public static ComponentRegistry Registry() => new ComponentRegistry().RegisterAssembly(typeof(GameScripts).Assembly).ReadsButtons(GameButtons.Buttons);

    /// <summary>
    /// Every scene and animation of that content folder, read as the game reads them; <paramref name="onDemand"/>
    /// leaves each scene and prefab to be parsed when first needed.
    /// </summary>
    public static SceneFileCatalog Catalog(string contentFolder, bool onDemand = false) => SceneFileCatalog.FromContent(Registry(), contentFolder, onDemand: onDemand);
}
