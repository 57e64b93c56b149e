using Emberwake.Platform;
using Emberwake.Platform.SceneFiles;

namespace Emberwake.Content.Tests;

/// <summary>The repository's content folder: its scenes through the game's registry, and the replay of each scene.</summary>
public static class GameContent
{
    public static string Folder => RepositoryContent.Folder;

    /// <summary>A fresh catalog of every scene file, as the game loads them.</summary>
    public static SceneFileCatalog Catalog() => Game.GameScripts.Catalog(Folder);

    /// <summary>The scene file names (without ".json"), for tables of cases.</summary>
    public static TheoryData<string> SceneFiles()
    {
        var files = new TheoryData<string>();
        foreach (var path in Directory.GetFiles(Path.Combine(Folder, ContentFolder.Scenes), "*.json").Order(StringComparer.Ordinal))
        {
            files.Add(Path.GetFileNameWithoutExtension(path));
        }
        return files;
    }

    /// <summary>The name of the scene in content/scenes/<paramref name="file"/>.json.</summary>
    public static string SceneOf(SceneFileCatalog catalog, string file)
    {
        var source = $"content/{ContentFolder.Scenes}/{file}.json";
        return catalog.SceneNames.SingleOrDefault(name => catalog.SourceOf(name) == source)
            ?? throw new InvalidOperationException($"{source} does not load: {string.Join("; ", catalog.Problems)}");
    }

    /// <summary>The file name (without ".json") of the scene's file.</summary>
    public static string FileOf(SceneFileCatalog catalog, string sceneName) =>
        Path.GetFileNameWithoutExtension(catalog.SourceOf(sceneName) ?? throw new InvalidOperationException($"no scene \"{sceneName}\""));

    public static string ReplayPath(string file) => Path.Combine(Folder, "replays", file + ".txt");

    /// <summary>An engine of its own, quiet, playing the scene file's replay from the scene's start.</summary>
    public static Engine StartReplay(string file)
    {
        var catalog = Catalog();
        var engine = new Engine(catalog, log: new EngineLog(TextWriter.Null)) { InputProvider = HeadlessInputScript.Load(ReplayPath(file)) };
        Assert.True(engine.Start(SceneOf(catalog, file)));
        return engine;
    }

    /// <summary>Builds the scene on an engine of its own, for looking at what the scene data gives.</summary>
    public static Scene Build(SceneFileCatalog catalog, string sceneName)
    {
        var engine = new Engine(catalog, log: new EngineLog(TextWriter.Null));
        return catalog.Build(sceneName, engine);
    }
}
