/*
 * Turns the ids, paths, layer names and call bindings of a scene description into parts of one
 * scene under construction, or stops with a SceneFileException that carries the place in the file.
 * The builder first adds the objects that have an id, then sets Current to each object before its
 * component values are produced, and those values call back into Resolve, Mask and CheckWhenBuilt.
 * CheckBindings comes after all values are set. The collected state belongs to a single build, so
 * each build needs its own context.
 */
namespace Emberwake.Platform.SceneFiles;

/// <summary>What one build of a scene knows: the objects made so far by id, the engine's layers, checks left for the end.</summary>
internal sealed class BuildContext(Layers layers, PictureNames? pictures = null, string? look = null)
{
    private readonly Dictionary<string, GameObject> objects = new(StringComparer.Ordinal);
    private readonly List<(CallBinding Binding, string Place)> bindings = [];

    /// <summary>The object whose component values are being set; relative references start from it.</summary>
    public GameObject? Current { get; set; }

    /// <summary>Refuses a picture name that the scene's pictures lack, naming the nearest; any name goes without pictures to check against.</summary>
    public void CheckPicture(string name, string place)
    {
        // An empty name passes as "no picture", even when there are pictures to check against.
        if (pictures is null || name.Length == 0 || pictures.Contains(name, look))
        {
            return;
        }
        throw SceneJson.UnknownKey(place, "no picture named", name, pictures.Known(look));
    }

    /// <summary>
    /// Ids must be unique within the scene: Add throws an ArgumentException on a second object with
    /// the same id.
    /// </summary>
    public void AddObject(string id, GameObject created) => objects.Add(id, created);

    /// <summary>The object, its transform or its component of the wanted kind that a reference names.</summary>
    public object Resolve(string objectId, string? componentId, Type wanted, string place)
    {
        // A leading dot selects the path walk, so an object whose id starts with a dot cannot be
        // reached by id. Ids match by exact case.
        var target = objectId.StartsWith('.') ? Relative(objectId, place)
            : objects.GetValueOrDefault(objectId) ?? throw SceneJson.UnknownKey(place, "no object with id", objectId, objects.Keys);
        var written = componentId is null ? "@" + objectId : $"@{objectId}#{componentId}";
        // These two are answered from the object itself, before the component search, so a
        // component id makes no sense with them.
        if (wanted == typeof(GameObject) || wanted == typeof(Transform))
        {
            if (componentId is not null)
            {
                throw new SceneFileException(place, $"\"{written}\" names a component, but an object is wanted here (write \"@{objectId}\")");
            }
            return wanted == typeof(GameObject) ? target : target.Transform;
        }
        var components = target.Components;
        if (componentId is not null)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i].Id == componentId)
                {
                    // A derived class of the wanted type is accepted. The first component with the
                    // id decides, even when its type is wrong.
                    return wanted.IsInstanceOfType(components[i])
                        ? components[i]
                        : throw new SceneFileException(place, $"\"{written}\" is a {components[i].GetType().Name}, not a {wanted.Name}");
                }
            }
            throw new SceneFileException(place, $"\"@{objectId}\" has no component with id \"{componentId}\"");
        }
        // Without a component id the match must be the only one. Counting goes on past the first
        // hit so that two matching colliders are reported as 2 rather than silently resolved to
        // the first.
        Component? found = null;
        var count = 0;
        for (var i = 0; i < components.Count; i++)
        {
            if (wanted.IsInstanceOfType(components[i]))
            {
                found ??= components[i];
                count++;
            }
        }
        return count switch
        {
            0 => throw new SceneFileException(place, $"\"{written}\" has no {wanted.Name}"),
            1 => found!,
            _ => throw new SceneFileException(place, $"\"{written}\" has {count} {wanted.Name} components; name one with \"@{objectId}#componentId\""),
        };
    }

    /// <summary>"./Glow/Spark", "..", "../Lamp": a path of child names from the current object, ".." going up.</summary>
    private GameObject Relative(string path, string place)
    {
        var at = Current ?? throw new SceneFileException(place, $"\"@{path}\" has no object to start from");
        // From an object Spark under Glow, "../Lamp" goes up to Glow and then down to its child
        // Lamp. An empty step, as in "./a//b", is looked up as a child with an empty name.
        foreach (var step in path.Split('/'))
        {
            if (step == ".")
            {
                continue;
            }
            if (step == "..")
            {
                // When the parent is missing, the throw happens before the assignment, so the
                // message still names the object that has none.
                at = at.Transform.Parent?.GameObject ?? throw new SceneFileException(place, $"\"@{path}\": \"{at.Name}\" has no parent");
                continue;
            }
            GameObject? found = null;
            var count = 0;
            // Searches direct children only; siblings may share a name, so a repeated one is
            // refused as ambiguous.
            for (var i = 0; i < at.Transform.ChildCount; i++)
            {
                if (at.Transform.GetChild(i).GameObject.Name == step)
                {
                    found ??= at.Transform.GetChild(i).GameObject;
                    count++;
                }
            }
            at = count switch
            {
                0 => throw new SceneFileException(place, $"\"@{path}\": \"{at.Name}\" has no child named \"{step}\""),
                1 => found!,
                _ => throw new SceneFileException(place, $"\"@{path}\": \"{at.Name}\" has {count} children named \"{step}\""),
            };
        }
        return at;
    }

    public int Layer(string name, string place)
    {
        try
        {
            return layers.IndexOf(name);
        }
        catch (InvalidOperationException error)
        {
            // Rethrown as a scene file error because the layer lookup does not know the place in
            // the file.
            throw new SceneFileException(place, error.Message);
        }
    }

    public LayerMask Mask(string[] layerNames, string place)
    {
        var bits = 0;
        foreach (var name in layerNames)
        {
            // Layers with indices 3 and 5 give 8 | 32 = 40, and no names give 0. An index must lie
            // in 0 to 31, as an int shift uses only its low five bits.
            bits |= 1 << Layer(name, place);
        }
        return new LayerMask(bits);
    }

    public void CheckWhenBuilt(CallBinding binding, string place) => bindings.Add((binding, place));

    /// <summary>Checks every control call, now that every component of the scene exists.</summary>
    public void CheckBindings()
    {
        // Stops at the first binding with a problem, in the order they were recorded.
        foreach (var (binding, place) in bindings)
        {
            if (binding.Problem() is { } problem)
            {
                throw new SceneFileException(place, problem);
            }
        }
    }
}
