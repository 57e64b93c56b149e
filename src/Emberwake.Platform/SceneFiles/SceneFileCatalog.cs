namespace Emberwake.Platform.SceneFiles;

/// <summary>
/// The scenes of JSON files, by the name each file gives. A file is parsed and checked once, when it is
/// added (including a trial build, so dangling references show at once); every load builds a fresh scene.
/// A broken file in the content folder does not stop the others: its fault is listed in <see cref="Problems"/>
/// and a load of its scene name reports it. Read on demand (for the game's start), a content file is only
/// named at first, and parsed and checked when its scene is first built or asked about, its prefabs with it.
/// </summary>
public sealed class SceneFileCatalog(ComponentRegistry registry, AnimationLibrary? animations = null, PrefabLibrary? prefabs = null) : ISceneCatalog
{
    private readonly Dictionary<string, SceneDefinition> scenes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> broken = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ContentText> unread = new(StringComparer.Ordinal);
    private readonly List<string> problems = [];

    public ComponentRegistry Registry { get; } = registry;

    public AnimationLibrary Animations { get; } = animations ?? new AnimationLibrary();

    public PrefabLibrary Prefabs { get; } = prefabs ?? new PrefabLibrary(registry);

    /// <summary>The pictures a scene may name, or null to take any (a catalog of scenes given as text).</summary>
    public PictureNames? Pictures { get; private set; }

    /// <summary>The looks a scene file may name, or null to take any (a catalog of scenes given as text).</summary>
    public IReadOnlySet<string>? Looks { get; private set; }

    /// <summary>
    /// The faults of content files that could not be added, one line each, naming file and place; read on
    /// demand, those of the files read so far.
    /// </summary>
    public IReadOnlyList<string> Problems => problems;

    /// <summary>What loads but deserves a look, one line each: prefabs that no scene uses (every scene is read for it).</summary>
    public IEnumerable<string> Warnings
    {
        get
        {
            ReadAll();
            return Prefabs.Unused.Select(name => $"{Prefabs.SourceOf(name)}: warning: no scene uses the prefab \"{name}\"");
        }
    }

    public IEnumerable<string> SceneNames => scenes.Keys.Concat(unread.Keys);

    /// <summary>
    /// Every scene of content/scenes, with the controllers of content/animations and the prefabs of
    /// content/prefabs; with <paramref name="withScenes"/> false only the last two, for scenes added one by one.
    /// With <paramref name="onDemand"/> the scene files and prefabs are only named now and each is parsed and
    /// checked when first needed: a start of the game pays for the scenes it shows, not for all of them.
    /// </summary>
    public static SceneFileCatalog FromContent(ComponentRegistry registry, string contentFolder, bool withScenes = true, bool onDemand = false)
    {
        var catalog = new SceneFileCatalog(registry) { Looks = ContentFolder.LooksOf(contentFolder), Pictures = PictureNames.Of(contentFolder) };
        catalog.problems.AddRange(catalog.Animations.AddFolder(Path.Combine(contentFolder, ContentFolder.Animations), "content/" + ContentFolder.Animations));
        catalog.problems.AddRange(catalog.Prefabs.AddFolder(Path.Combine(contentFolder, ContentFolder.Prefabs), "content/" + ContentFolder.Prefabs, check: !onDemand));
        if (!withScenes)
        {
            return catalog;
        }
        var folder = Path.Combine(contentFolder, ContentFolder.Scenes);
        foreach (var path in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var source = $"content/{ContentFolder.Scenes}/{Path.GetFileName(path)}";
            string? text = null;
            try
            {
                text = SceneJson.ReadFile(path, source);
                // A file whose name does not read, or names a scene twice, is parsed now: that says why.
                if (onDemand && SceneFileParser.TryReadName(text) is { } named && !catalog.Contains(named))
                {
                    catalog.unread[named] = new ContentText(source, text);
                    continue;
                }
                catalog.Add(text, source, replace: false);
            }
            catch (SceneLoadException error)
            {
                catalog.problems.Add(error.Message);
                if (text is not null && SceneFileParser.TryReadName(text) is { } name && !catalog.scenes.ContainsKey(name) && !catalog.unread.ContainsKey(name))
                {
                    catalog.broken.TryAdd(name, error.Message);
                }
            }
        }
        return catalog;
    }

    /// <summary>
    /// The scene names the files of content/scenes give, each with the full paths of the files that give it,
    /// read without loading the files: what a check of single files holds them against.
    /// </summary>
    public static IReadOnlyDictionary<string, List<string>> NamesInFolder(string contentFolder)
    {
        var names = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        var folder = Path.Combine(contentFolder, ContentFolder.Scenes);
        foreach (var path in Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal) : Enumerable.Empty<string>())
        {
            try
            {
                if (SceneFileParser.TryReadName(SceneJson.ReadFile(path, path)) is { } name)
                {
                    (names.TryGetValue(name, out var files) ? files : names[name] = []).Add(Path.GetFullPath(path));
                }
            }
            catch (SceneLoadException)
            {
                // A file that does not read names no scene; a check of it says why.
            }
        }
        return names;
    }

    /// <summary>Adds the scene of a file and returns its name. With <paramref name="replace"/> it takes the name over from another file.</summary>
    public string AddFile(string path, bool replace = false) => Add(SceneJson.ReadFile(path, path), path, replace);

    /// <summary>Adds a scene given as JSON text; <paramref name="source"/> names it in messages.</summary>
    public string AddJson(string json, string source = "scene.json", bool replace = false) => Add(json, source, replace);

    /// <summary>The file a scene came from, as messages name it.</summary>
    public string? SourceOf(string sceneName) => unread.TryGetValue(sceneName, out var file) ? file.Source : scenes.GetValueOrDefault(sceneName)?.Source;

    public float? ParOf(string sceneName) => Read(sceneName).GetValueOrDefault(sceneName)?.Par;

    /// <summary>Why the scene of that name cannot be built (its file is broken), or null.</summary>
    public string? ProblemOf(string sceneName)
    {
        Read(sceneName);
        return broken.GetValueOrDefault(sceneName);
    }

    public bool Contains(string sceneName) => scenes.ContainsKey(sceneName) || broken.ContainsKey(sceneName) || unread.ContainsKey(sceneName);

    /// <summary>
    /// The names of scenes to load (keys marked <see cref="SceneNameAttribute"/>, such as a level's next scene)
    /// that no scene has, one line each naming the file and the place; <paramref name="known"/> gives the
    /// scene names there are, else this catalog's own (its broken files' included).
    /// </summary>
    public IEnumerable<string> UnknownSceneNames(IReadOnlyCollection<string>? known = null) =>
        Unknown(member => member.IsSceneName, "no scene named", known ?? [.. scenes.Keys.Concat(broken.Keys).Concat(unread.Keys)]);

    /// <summary>
    /// The virtual buttons that keys marked <see cref="ButtonNameAttribute"/> hold (an on-screen button's) and
    /// that no script reads, one line each naming the file and the place; none while the registry knows of no buttons.
    /// </summary>
    public IEnumerable<string> UnknownButtons() =>
        Registry.Buttons.Count == 0 ? [] : Unknown(member => member.IsButtonName, ComponentRegistry.UnknownButton, Registry.Buttons);

    private IEnumerable<string> Unknown(Func<SceneMember, bool> marked, string what, IReadOnlyCollection<string> names)
    {
        ReadAll();
        // A key written in a prefab is placed in the prefab's own file: said there, once, however many scenes copy it.
        var prefabFiles = Prefabs.Names.Select(name => Prefabs.SourceOf(name) + ": ").ToArray();
        var said = new HashSet<string>(StringComparer.Ordinal);
        foreach (var definition in scenes.Values)
        {
            foreach (var problem in Unknown(definition.Objects, marked, what, names))
            {
                var inPrefab = prefabFiles.Any(file => problem.StartsWith(file, StringComparison.Ordinal));
                if (!inPrefab || said.Add(problem))
                {
                    yield return inPrefab ? problem : $"{definition.Source}: {problem}";
                }
            }
        }
    }

    private static IEnumerable<string> Unknown(List<ObjectDefinition> objects, Func<SceneMember, bool> marked, string what, IReadOnlyCollection<string> names)
    {
        foreach (var definition in objects)
        {
            foreach (var component in definition.Components)
            {
                foreach (var assignment in component.Assignments)
                {
                    if (marked(assignment.Member) && assignment.Value is ConstantValue { Value: string { Length: > 0 } name } && !names.Contains(name))
                    {
                        yield return SceneJson.UnknownKey(assignment.Value.Place, what, name, names).Message;
                    }
                }
            }
            foreach (var problem in Unknown(definition.Children, marked, what, names))
            {
                yield return problem;
            }
        }
    }

    public Scene Build(string sceneName, Engine engine)
    {
        if (Read(sceneName).TryGetValue(sceneName, out var definition))
        {
            return SceneBuilder.Build(definition, engine, Animations, Pictures);
        }
        throw new SceneLoadException(broken.GetValueOrDefault(sceneName) ?? $"no scene named \"{sceneName}\"");
    }

    /// <summary>Parses and checks the file of that scene if it is not read yet; the scenes read.</summary>
    private Dictionary<string, SceneDefinition> Read(string sceneName)
    {
        if (unread.Remove(sceneName, out var file))
        {
            try
            {
                Add(file.Text, file.Source, replace: false);
            }
            catch (SceneLoadException error)
            {
                problems.Add(error.Message);
                broken.TryAdd(sceneName, error.Message);
            }
        }
        return scenes;
    }

    /// <summary>Reads every scene not read yet: for what needs all of them (the prefabs no scene uses, the scene names to load).</summary>
    private void ReadAll()
    {
        foreach (var name in unread.Keys.ToList())
        {
            Read(name);
        }
    }

    private string Add(string text, string source, bool replace)
    {
        var definition = SceneFileParser.Parse(text, source, Registry, Prefabs, Looks);
        var existing = scenes.GetValueOrDefault(definition.Name)?.Source ?? (unread.TryGetValue(definition.Name, out var other) ? other.Source : null);
        if (!replace && existing is not null && existing != source)
        {
            throw new SceneLoadException($"{source}: the scene name {QuotedText.Of(definition.Name)} is already used by {existing}");
        }
        unread.Remove(definition.Name);
        // A trial build on a scratch engine finds what only the built objects can tell: references, control calls.
        var trial = SceneBuilder.Build(definition, new Engine(this, new SilentGameLog(), new EngineLog(TextWriter.Null)), Animations, Pictures);
        trial.Physics.Dispose();
        scenes[definition.Name] = definition;
        broken.Remove(definition.Name);
        return definition.Name;
    }
}
