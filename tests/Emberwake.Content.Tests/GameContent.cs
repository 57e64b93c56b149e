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

    /// <summary>The scene files (without ".json") whose scene is a level: it has a player (a <c>playercontrols</c>).</summary>
    public static TheoryData<string> Levels()
    {
        var catalog = Catalog();
        var levels = new TheoryData<string>();
        foreach (var file in SceneFiles())
        {
            if (Build(catalog, SceneOf(catalog, file)).FindFirst<Game.playercontrols>() is not null)
            {
                levels.Add(file);
            }
        }
        return levels;
    }

    /// <summary>The scene files (without ".json") that have a replay.</summary>
    public static TheoryData<string> Replays()
    {
        var replays = new TheoryData<string>();
        foreach (var file in SceneFiles())
        {
            if (File.Exists(ReplayPath(file)))
            {
                replays.Add(file);
            }
        }
        return replays;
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

    /// <summary>
    /// Plays a started replay's engine a frame at a time to the frame in which its first scene ends, however
    /// long that takes, and <paramref name="after"/> frames of what follows; yields each frame's number once
    /// it has run. A scene still playing long after the replay's last action fails, saying so.
    /// </summary>
    public static IEnumerable<int> PlayToEnd(Engine engine, string file, int after = 0)
    {
        var first = engine.ActiveScene;
        var input = (HeadlessInputScript)engine.InputProvider!;
        var limit = HeadlessOptions.FramesToEnd(input);
        int? ended = null;
        for (var frame = 0; ended is null || frame <= ended + after; frame++)
        {
            Assert.True(ended is not null || frame < limit, $"{file}: \"{first?.Name}\" was still playing {HeadlessOptions.EndAllowance} frames after the replay's last action (frame {input.LastFrame})");
            engine.Frame(HeadlessOptions.DefaultDelta);
            if (ended is null && !ReferenceEquals(engine.ActiveScene, first))
            {
                ended = frame;
            }
            yield return frame;
        }
    }

    /// <summary>Builds the scene on an engine of its own, for looking at what the scene data gives.</summary>
    public static Scene Build(SceneFileCatalog catalog, string sceneName)
    {
        var engine = new Engine(catalog, log: new EngineLog(TextWriter.Null));
        return catalog.Build(sceneName, engine);
    }
}
