using System.Numerics;
using System.Text.Json;

namespace Emberwake.Platform.SceneFiles;

/// <summary>
/// Turns the text of a scene file into a checked <see cref="SceneDefinition"/>: every key known, every
/// value of the right kind, templates applied, tile grids laid out, ids unique. References are checked
/// when the scene is built, against the objects actually made.
/// </summary>
internal sealed class SceneFileParser
{
    private const string SchemaKey = "$schema";
    private static readonly string[] RootKeys = [SchemaKey, "name", "look", "par", "templates", "objects", "tiles"];
    private static readonly string[] ObjectKeys = ["template", "id", "name", "tag", "layer", "position", "scale", "active", "components", "children", "changes"];
    private static readonly string[] GridKeys = ["origin", "legend", "rows"];
    private static readonly string[] ComponentOwnKeys = ["type", "id"];

    private readonly ComponentRegistry registry;
    private readonly PrefabLibrary? prefabs;
    private readonly IReadOnlySet<string>? looks;
    // The file's templates object and its names, not a dictionary of JSON values: ReadyToRun cannot compile a
    // collection of another assembly's structs ahead of time, so that would be compiled on a scene's first load.
    private readonly List<string> templateNames = [];
    private JsonElement templatesObject;
    private readonly Dictionary<string, ObjectDefinition> templates = new(StringComparer.Ordinal);
    private readonly List<string> making = [];
    private string? prefabRoot;
    private long tileCount;

    private SceneFileParser(ComponentRegistry registry, PrefabLibrary? prefabs, IReadOnlySet<string>? looks = null)
    {
        this.registry = registry;
        this.prefabs = prefabs;
        this.looks = looks;
    }

    /// <summary>Parses a scene file; with <paramref name="looks"/> its "look" must be one of them.</summary>
    public static SceneDefinition Parse(string text, string source, ComponentRegistry registry, PrefabLibrary? prefabs = null, IReadOnlySet<string>? looks = null)
    {
        using var document = SceneJson.Parse(text, source);
        try
        {
            return new SceneFileParser(registry, prefabs, looks).Read(document.RootElement, source);
        }
        catch (SceneFileException error)
        {
            throw error.InFile(source);
        }
    }

    /// <summary>
    /// The object of a prefab file. Its places start with the file ("content/prefabs/torch.json: children[0]"),
    /// so a fault found later, while a scene that uses it is built, still names the prefab's file.
    /// </summary>
    public static ObjectDefinition ParsePrefab(string text, string name, string source, ComponentRegistry registry, PrefabLibrary prefabs)
    {
        using var document = SceneJson.Parse(text, source);
        var parser = new SceneFileParser(registry, prefabs) { prefabRoot = source + ":" };
        try
        {
            return parser.ReadObject(document.RootElement, parser.prefabRoot, templateKey: name);
        }
        catch (SceneFileException error)
        {
            throw new SceneLoadException(error.Message);
        }
    }

    /// <summary>The scene name of a file that may be broken elsewhere, so loads of that name can tell why they fail.</summary>
    public static string? TryReadName(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text, SceneJson.Options);
            return document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String
                ? name.GetString()
                : null;
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    private SceneDefinition Read(JsonElement root, string source)
    {
        SceneJson.ExpectObject(root, "a scene object { \"name\", \"objects\" }", "");
        foreach (var property in root.EnumerateObject())
        {
            if (Array.IndexOf(RootKeys, property.Name) < 0)
            {
                throw SceneJson.UnknownKey("", "unknown key", property.Name, RootKeys);
            }
        }
        if (!root.TryGetProperty("name", out var nameJson))
        {
            throw new SceneFileException("", "the scene has no \"name\"");
        }
        var name = ValueReader.ReadString(nameJson, typeof(string), "name");
        if (name.Length == 0)
        {
            throw new SceneFileException("name", "the scene name is empty");
        }
        var look = root.TryGetProperty("look", out var lookJson) ? ReadLook(lookJson) : null;
        var par = root.TryGetProperty("par", out var parJson) ? ReadPar(parJson) : (float?)null;
        if (root.TryGetProperty("templates", out var templatesJson))
        {
            templatesObject = SceneJson.ExpectObject(templatesJson, "an object of templates by name", "templates");
            foreach (var template in templatesObject.EnumerateObject())
            {
                templateNames.Add(template.Name);
            }
        }
        var objects = new List<ObjectDefinition>();
        if (root.TryGetProperty("objects", out var objectsJson))
        {
            var i = 0;
            foreach (var item in SceneJson.ExpectArray(objectsJson, "an array of objects", "objects").EnumerateArray())
            {
                objects.Add(ReadObject(item, $"objects[{i}]", templateKey: null));
                i++;
            }
        }
        if (root.TryGetProperty("tiles", out var tilesJson))
        {
            ReadTiles(tilesJson, objects);
        }
        CheckCount(objects, "");
        // Templates that no object uses are still checked, so a broken one never waits for its first use.
        foreach (var key in templateNames)
        {
            Template(key, "templates");
        }
        CheckUniqueIds(objects, new Dictionary<string, (ObjectDefinition, string)>(StringComparer.Ordinal));
        return new SceneDefinition(name, source, objects) { Look = look, Par = par };
    }

    private string ReadLook(JsonElement json)
    {
        var look = ValueReader.ReadString(json, typeof(string), "look");
        if (looks is not null && !looks.Contains(look))
        {
            throw looks.Count == 0
                ? new SceneFileException("look", $"no look named {QuotedText.Of(look)} (there are no looks in content/{ContentFolder.Looks})")
                : SceneJson.UnknownKey("look", "no look named", look, looks.Order(StringComparer.Ordinal));
        }
        return look;
    }

    /// <summary>A level's par: seconds, more than none.</summary>
    private static float ReadPar(JsonElement json)
    {
        var par = (float)ValueReader.Number(json, typeof(float), "par");
        return par > 0 ? par : throw new SceneFileException("par", $"expected the seconds a knowing player takes (more than 0), got {SceneJson.Describe(json)}");
    }

    /// <summary>
    /// An object of the file; <paramref name="over"/> is a template's child that a copy changes by name, the
    /// basis of the object in place of a template.
    /// </summary>
    private ObjectDefinition ReadObject(JsonElement json, string at, string? templateKey, ObjectDefinition? over = null)
    {
        SceneJson.ExpectObject(json, "an object", at);
        var templatePlace = SceneJson.Join(at, "template");
        var hasTemplate = json.TryGetProperty("template", out var templateName);
        if (hasTemplate && over is not null)
        {
            throw new SceneFileException(templatePlace, $"a change of the child {QuotedText.Of(over.Name)} cannot give it a template; replace the child by leaving it out of the template instead");
        }
        var basis = hasTemplate
            ? Template(ValueReader.ReadString(templateName, typeof(string), templatePlace), templatePlace)
            : over;
        var basisName = hasTemplate ? $"the template {QuotedText.Of(templateName.GetString()!)}" : over is null ? null : $"the child {QuotedText.Of(over.Name)}";
        var ownName = json.TryGetProperty("name", out var nameJson) ? ValueReader.ReadString(nameJson, typeof(string), SceneJson.Join(at, "name")) : null;
        var id = json.TryGetProperty("id", out var idJson) ? ValueReader.ReadString(idJson, typeof(string), SceneJson.Join(at, "id")) : basis?.Id;
        var name = ownName ?? basis?.Name ?? id ?? templateKey ?? "GameObject";
        var place = templateKey is null ? $"{at} {QuotedText.Of(name)}" : at;

        string? tag = basis?.Tag, layer = basis?.Layer;
        var position = basis?.Position;
        var scale = basis?.Scale;
        var active = basis?.Active;
        var components = basis is null ? [] : new List<ComponentDefinition>(basis.Components);
        var children = basis is null ? [] : new List<ObjectDefinition>(basis.Children);
        foreach (var property in json.EnumerateObject())
        {
            var value = property.Value;
            var key = property.Name;
            var keyPlace = SceneJson.Join(place, key);
            switch (key)
            {
                case "template" or "name" or "id":
                    break;
                case SchemaKey when at == prefabRoot:
                    break;
                case "tag":
                    tag = ValueReader.ReadString(value, typeof(string), keyPlace);
                    break;
                case "layer":
                    layer = ValueReader.ReadString(value, typeof(string), keyPlace);
                    break;
                case "position":
                    position = Vector(value, keyPlace, z: 0);
                    break;
                case "scale":
                    scale = Vector(value, keyPlace, z: 1);
                    break;
                case "active":
                    active = value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : throw ValueReader.Wrong(value, typeof(bool), keyPlace);
                    break;
                case "components":
                    ReadComponents(value, keyPlace, components, basis?.Components.Count ?? 0, basisName);
                    break;
                case "children":
                    var i = 0;
                    foreach (var child in SceneJson.ExpectArray(value, "an array of objects", keyPlace).EnumerateArray())
                    {
                        var added = ReadObject(child, $"{keyPlace}[{i}]", templateKey: null);
                        // A second child of a name would be added beside the first, and "@./Name" could not tell them apart.
                        if (basis is not null && basis.Children.Exists(c => c.Name == added.Name))
                        {
                            throw new SceneFileException(added.Place, $"{basisName} already has a child named {QuotedText.Of(added.Name)}; change it under \"changes\" instead of adding a second");
                        }
                        children.Add(added);
                        i++;
                    }
                    break;
                case "changes":
                    if (basis is null)
                    {
                        throw new SceneFileException(keyPlace, "only a copy of a template has children to change (\"changes\" needs a \"template\")");
                    }
                    ChangeChildren(value, keyPlace, children, basis.Children.Count, basisName!);
                    break;
                default:
                    throw SceneJson.UnknownKey(place, "unknown key", key, ObjectKeys);
            }
        }
        CheckUniqueComponentIds(components);
        return new ObjectDefinition
        {
            Place = place,
            Name = name,
            Id = id,
            Tag = tag,
            Layer = layer,
            Position = position,
            Scale = scale,
            Active = active,
            Components = components,
            Children = children,
        };
    }

    /// <summary>
    /// Changes a template's children by name: <c>"changes": { "Glow": { ... } }</c> changes the template's
    /// child named Glow as a copy changes its template (the keys it writes, the components it names, the
    /// children it adds, its own changes of its children). A name that no child of the template has is an error.
    /// </summary>
    private void ChangeChildren(JsonElement json, string at, List<ObjectDefinition> children, int fromTemplate, string basisName)
    {
        foreach (var change in SceneJson.ExpectObject(json, "an object of changes by child name", at).EnumerateObject())
        {
            var place = SceneJson.Join(at, change.Name);
            int match = -1, same = 0;
            for (var c = 0; c < fromTemplate; c++)
            {
                if (children[c].Name == change.Name)
                {
                    match = c;
                    same++;
                }
            }
            if (match < 0)
            {
                throw SceneJson.UnknownKey(at, $"{basisName} has no child named", change.Name, children.Take(fromTemplate).Select(c => c.Name).Distinct());
            }
            if (same > 1)
            {
                throw new SceneFileException(place, $"{basisName} has {same} children named {QuotedText.Of(change.Name)}, so a change cannot tell which it means");
            }
            children[match] = ReadObject(change.Value, place, templateKey: null, over: children[match]);
        }
    }

    /// <summary>
    /// Adds the listed components to <paramref name="components"/>. Over a template, a component changes the
    /// template's component with the same id, or else its only component of that type; any other is added.
    /// </summary>
    private void ReadComponents(JsonElement json, string at, List<ComponentDefinition> components, int fromTemplate, string? template)
    {
        var i = 0;
        foreach (var item in SceneJson.ExpectArray(json, "an array of components", at).EnumerateArray())
        {
            var component = ReadComponent(item, $"{at}[{i}]");
            i++;
            var match = -1;
            var sameType = 0;
            for (var c = 0; c < fromTemplate; c++)
            {
                if (component.Id is not null ? components[c].Id == component.Id : components[c].Type == component.Type)
                {
                    match = c;
                    sameType++;
                }
            }
            if (match >= 0 && components[match].Type != component.Type)
            {
                throw new SceneFileException(component.Place, $"{template} has the component id \"{component.Id}\" on a {components[match].Type.Name}");
            }
            if (sameType > 1)
            {
                throw new SceneFileException(component.Place, $"{template} has {sameType} {component.Type.Name} components; give this one the id of the one it changes");
            }
            if (match >= 0)
            {
                components[match] = components[match].With(component);
            }
            else
            {
                components.Add(component);
            }
        }
    }

    private ComponentDefinition ReadComponent(JsonElement json, string at)
    {
        SceneJson.ExpectObject(json, "a component { \"type\": ... }", at);
        if (!json.TryGetProperty("type", out var typeJson))
        {
            throw new SceneFileException(at, "a component needs a \"type\"");
        }
        var typeName = ValueReader.ReadString(typeJson, typeof(string), at + ".type");
        var type = registry.Find(typeName, out var problem) ?? throw new SceneFileException(at, problem!);
        var place = $"{at} {typeName}";
        var id = json.TryGetProperty("id", out var idJson) ? ValueReader.ReadString(idJson, typeof(string), place + ".id") : null;
        var sceneType = SceneType.Of(type);
        return new ComponentDefinition(sceneType, id, place, ValueReader.Assignments(json, sceneType, place, ComponentOwnKeys));
    }

    /// <summary>
    /// The template of that name: the scene's own, else the shared prefab. Inside a scene's template of a
    /// prefab's name, that name means the prefab, so a scene can change a prefab for itself in a few keys.
    /// </summary>
    private ObjectDefinition Template(string key, string usedAt)
    {
        if (templates.TryGetValue(key, out var made))
        {
            return made;
        }
        var cycle = making.IndexOf(key);
        if (cycle < 0 && templateNames.Contains(key) && templatesObject.TryGetProperty(key, out var json))
        {
            if (making.Count >= SceneLimits.TemplateDepth)
            {
                throw new SceneFileException(usedAt, $"templates build on each other more than {SceneLimits.TemplateDepth} deep");
            }
            making.Add(key);
            made = ReadObject(json, $"templates.{key}", templateKey: key);
            making.RemoveAt(making.Count - 1);
            templates.Add(key, made);
            return made;
        }
        if (prefabs is not null && prefabs.Contains(key))
        {
            return prefabs.Use(key, usedAt);
        }
        if (cycle >= 0)
        {
            throw new SceneFileException($"templates.{key}", $"the template uses itself: {string.Join(" -> ", making.Skip(cycle))} -> {key}");
        }
        throw SceneJson.UnknownKey(usedAt, "no template", key, prefabs is null ? templateNames : templateNames.Concat(prefabs.Names));
    }

    private void ReadTiles(JsonElement json, List<ObjectDefinition> into)
    {
        if (json.ValueKind != JsonValueKind.Array)
        {
            ReadGrid(json, "tiles", 1, into);
            return;
        }
        var i = 0;
        foreach (var grid in json.EnumerateArray())
        {
            i++;
            ReadGrid(grid, $"tiles[{i - 1}]", i, into);
        }
    }

    /// <summary>
    /// A map of characters, one tile a character, one unit a tile: the first character of the last row sits
    /// at the origin, x grows to the right and y upwards, so the rows read as the level looks.
    /// </summary>
    private void ReadGrid(JsonElement json, string at, int number, List<ObjectDefinition> into)
    {
        SceneJson.ExpectObject(json, "a tile grid { \"legend\", \"rows\" }", at);
        var origin = Vector2.Zero;
        var legend = new Dictionary<char, ObjectDefinition>();
        string[]? rows = null;
        foreach (var property in json.EnumerateObject())
        {
            var keyPlace = at + "." + property.Name;
            switch (property.Name)
            {
                case "origin":
                    var xy = ValueReader.Numbers(property.Value, typeof(Vector2), keyPlace, 2, 2);
                    origin = new Vector2(xy[0], xy[1]);
                    break;
                case "legend":
                    foreach (var entry in SceneJson.ExpectObject(property.Value, "an object of characters to template names", keyPlace).EnumerateObject())
                    {
                        var entryPlace = $"{keyPlace}.{entry.Name}";
                        if (entry.Name.Length != 1 || entry.Name is " " or ".")
                        {
                            throw new SceneFileException(entryPlace, "a legend key is one character other than space and \".\" (which stay empty)");
                        }
                        legend[entry.Name[0]] = Template(ValueReader.ReadString(entry.Value, typeof(string), entryPlace), entryPlace);
                    }
                    break;
                case "rows":
                    rows = ValueReader.ReadStrings(property.Value, typeof(string[]), keyPlace);
                    break;
                default:
                    throw SceneJson.UnknownKey(at, "unknown key", property.Name, GridKeys);
            }
        }
        if (rows is null)
        {
            throw new SceneFileException(at, "a tile grid needs \"rows\"");
        }
        for (var r = 0; r < rows.Length; r++)
        {
            for (var c = 0; c < rows[r].Length; c++)
            {
                var character = rows[r][c];
                if (character is ' ' or '.')
                {
                    continue;
                }
                if (!legend.TryGetValue(character, out var template))
                {
                    throw new SceneFileException($"{at}.rows[{r}][{c}]", $"{QuotedText.Of(character.ToString())} is not in the legend");
                }
                var tilePlace = $"{at}.rows[{r}][{c}]";
                // Counted before each tile is made, so a huge grid is refused before it fills memory.
                tileCount += template.Count;
                if (tileCount > SceneLimits.Objects)
                {
                    throw new SceneFileException(tilePlace, $"the tiles make more than {SceneLimits.Objects} objects");
                }
                var tile = new Vector3(origin.X + c, origin.Y + (rows.Length - 1 - r), 0);
                into.Add(new ObjectDefinition
                {
                    Place = $"{tilePlace} {QuotedText.Of(template.Name)}",
                    Name = template.Name,
                    Id = template.Id,
                    Tag = template.Tag,
                    Layer = template.Layer,
                    Position = tile + (template.Position ?? Vector3.Zero),
                    Scale = template.Scale,
                    Active = template.Active,
                    Components = template.Components,
                    Children = template.Children,
                    TileGrid = number,
                });
            }
        }
    }

    private static Vector3 Vector(JsonElement json, string place, float z)
    {
        var v = ValueReader.Numbers(json, typeof(Vector3), place, 2, 3);
        return new Vector3(v[0], v[1], v.Length > 2 ? v[2] : z);
    }

    private static void CheckCount(List<ObjectDefinition> objects, string place)
    {
        long count = 0;
        foreach (var definition in objects)
        {
            count += definition.Count;
        }
        if (count > SceneLimits.Objects)
        {
            throw new SceneFileException(place, $"the scene makes {count} objects, more than the {SceneLimits.Objects} a scene may have");
        }
    }

    private static void CheckUniqueComponentIds(List<ComponentDefinition> components)
    {
        for (var i = 0; i < components.Count; i++)
        {
            for (var j = 0; j < i; j++)
            {
                if (components[i].Id is { } id && components[j].Id == id)
                {
                    throw new SceneFileException(components[i].Place, $"the object has two components with id \"{id}\"");
                }
            }
        }
    }

    /// <summary>
    /// Every id once in the scene. A template may give ids (a level's kit names its parts), so it makes one
    /// copy a scene: a second copy repeats the very same definitions, said at the place of that copy.
    /// </summary>
    private static void CheckUniqueIds(List<ObjectDefinition> objects, Dictionary<string, (ObjectDefinition Definition, string Top)> seen, string? top = null)
    {
        foreach (var definition in objects)
        {
            var copy = top ?? definition.Place;
            if (definition.Id is { } id && !seen.TryAdd(id, (definition, copy)))
            {
                var (first, firstTop) = seen[id];
                throw ReferenceEquals(first, definition) || (first.Place == definition.Place && firstTop != copy)
                    ? new SceneFileException(copy, $"duplicate id {QuotedText.Of(id)}: {definition.Place} gives it, and a template that gives ids is for one copy in a scene (the first is {firstTop})")
                    : new SceneFileException(definition.Place, $"duplicate id {QuotedText.Of(id)} (first used by {first.Place})");
            }
            CheckUniqueIds(definition.Children, seen, copy);
        }
    }
}
