namespace Emberwake.Platform.SceneFiles;

/// <summary>
/// Templates shared by every scene, one JSON file each (content/prefabs/NAME.json holds one object, used as
/// <c>"template": "NAME"</c>). A prefab may build on another prefab. Each is read and checked once, when
/// first asked for; a broken one is remembered with its fault, so a scene that uses it can point at it.
/// The library also keeps which prefabs the scenes use, so one that no scene uses can be pointed out.
/// </summary>
public sealed class PrefabLibrary(ComponentRegistry registry)
{
    private readonly Dictionary<string, ContentText> files = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ObjectDefinition> made = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> broken = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<string>> bases = new(StringComparer.Ordinal);
    private readonly HashSet<string> used = new(StringComparer.Ordinal);
    private readonly List<string> making = [];

    public IEnumerable<string> Names => files.Keys;

    /// <summary>The prefabs that no scene built so far uses, directly or through another prefab.</summary>
    public IEnumerable<string> Unused => files.Keys.Where(name => !used.Contains(name)).Order(StringComparer.Ordinal);

    /// <summary>
    /// Reads every prefab file of the folder and, with <paramref name="check"/>, checks each; the faults are
    /// returned, one line each. Unchecked, each is checked when a scene first uses it.
    /// </summary>
    public List<string> AddFolder(string folder, string shownAs, bool check = true)
    {
        var problems = new List<string>();
        if (!Directory.Exists(folder))
        {
            return problems;
        }
        var names = new List<string>();
        foreach (var path in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var source = shownAs + "/" + Path.GetFileName(path);
            var name = Path.GetFileNameWithoutExtension(path);
            try
            {
                files[name] = new ContentText(source, SceneJson.ReadFile(path, source));
                names.Add(name);
            }
            catch (SceneLoadException error)
            {
                problems.Add(error.Message);
            }
        }
        // Read all before checking any, so a prefab may build on one whose file comes later.
        Forget();
        foreach (var name in check ? names : [])
        {
            if (Fault(name) is { } fault)
            {
                problems.Add(fault);
            }
        }
        return problems;
    }

    /// <summary>Adds or replaces the prefab of that name; throws <see cref="SceneLoadException"/> naming the place of a fault.</summary>
    public void AddJson(string name, string json, string source)
    {
        files[name] = new ContentText(source, json);
        // Other prefabs may build on this one: each is read again when next asked for.
        Forget();
        if (Fault(name) is { } fault)
        {
            throw new SceneLoadException(fault);
        }
    }

    /// <summary>The source file of a prefab, as messages name it, or null.</summary>
    public string? SourceOf(string name) => files.TryGetValue(name, out var file) ? file.Source : null;

    internal bool Contains(string name) => files.ContainsKey(name);

    /// <summary>
    /// The prefab's object for a template use at <paramref name="usedAt"/>. A use from a scene marks the
    /// prefab and those it builds on as used; a broken prefab is an error at the place of the use.
    /// </summary>
    internal ObjectDefinition Use(string name, string usedAt)
    {
        if (making.Count > 0)
        {
            var by = making[^1];
            if (!bases.TryGetValue(by, out var list))
            {
                bases[by] = list = [];
            }
            list.Add(name);
        }
        var cycle = making.IndexOf(name);
        if (cycle >= 0)
        {
            throw new SceneFileException(usedAt, $"the prefab builds on itself: {string.Join(" -> ", making.Skip(cycle))} -> {name}");
        }
        if (making.Count >= SceneLimits.TemplateDepth)
        {
            throw new SceneFileException(usedAt, $"prefabs build on each other more than {SceneLimits.TemplateDepth} deep");
        }
        var definition = Resolve(name);
        if (making.Count == 0)
        {
            MarkUsed(name);
        }
        // The use says what is wrong in the prefab, so a level maker who saved it sees the fault where the scene fails.
        return definition ?? throw new SceneFileException(usedAt, broken.TryGetValue(name, out var fault)
            ? $"the prefab \"{name}\" is broken: {fault}"
            : $"the prefab \"{name}\" does not load (see {files[name].Source})");
    }

    private string? Fault(string name)
    {
        Resolve(name);
        return broken.GetValueOrDefault(name);
    }

    private ObjectDefinition? Resolve(string name)
    {
        if (made.TryGetValue(name, out var definition))
        {
            return definition;
        }
        if (broken.ContainsKey(name))
        {
            return null;
        }
        var (source, text) = files[name];
        making.Add(name);
        try
        {
            definition = SceneFileParser.ParsePrefab(text, name, source, registry, this);
            made[name] = definition;
            return definition;
        }
        catch (SceneLoadException error)
        {
            broken[name] = error.Message;
            return null;
        }
        finally
        {
            making.RemoveAt(making.Count - 1);
        }
    }

    private void MarkUsed(string name)
    {
        var pending = new Stack<string>();
        pending.Push(name);
        while (pending.TryPop(out var next))
        {
            if (used.Add(next) && bases.TryGetValue(next, out var list))
            {
                foreach (var basis in list)
                {
                    pending.Push(basis);
                }
            }
        }
    }

    private void Forget()
    {
        made.Clear();
        broken.Clear();
        bases.Clear();
    }
}
