namespace Emberwake.Platform.SceneFiles;

/// <summary>
/// Animation controllers by name, one JSON file each (content/animations/NAME.json): a list of states
/// (name, frames, fps, loop; the first is where an animator begins) and transitions with conditions.
/// A broken file is remembered with its fault, so the scene that uses it can say why.
/// </summary>
public sealed class AnimationLibrary
{
    private readonly Dictionary<string, AnimatorController> controllers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> broken = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => controllers.Keys;

    /// <summary>Reads every controller file of the folder; the faults of broken ones are returned (one line each).</summary>
    public List<string> AddFolder(string folder, string shownAs)
    {
        var problems = new List<string>();
        if (!Directory.Exists(folder))
        {
            return problems;
        }
        foreach (var path in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var source = shownAs + "/" + Path.GetFileName(path);
            var name = Path.GetFileNameWithoutExtension(path);
            try
            {
                AddJson(name, SceneJson.ReadFile(path, source), source);
            }
            catch (SceneLoadException error)
            {
                // A file that does not even read as text is still the controller's file: the scene using it says why.
                broken[name] = error.Message;
                problems.Add(error.Message);
            }
        }
        return problems;
    }

    /// <summary>Adds or replaces the controller of that name; throws <see cref="SceneLoadException"/> naming the place of a fault.</summary>
    public AnimatorController AddJson(string name, string json, string source)
    {
        try
        {
            using var document = SceneJson.Parse(json, source);
            var controller = (AnimatorController)ValueReader.Read(document.RootElement, typeof(AnimatorController), "", nullable: false).Produce(new BuildContext(new Layers()))!;
            controller.Name = name;
            Check(controller);
            controllers[name] = controller;
            broken.Remove(name);
            return controller;
        }
        catch (SceneFileException error)
        {
            broken[name] = error.InFile(source).Message;
            throw error.InFile(source);
        }
        catch (SceneLoadException error)
        {
            broken[name] = error.Message;
            throw;
        }
    }

    public AnimatorController? Find(string name, out string? problem)
    {
        if (controllers.TryGetValue(name, out var controller))
        {
            problem = null;
            return controller;
        }
        problem = broken.TryGetValue(name, out var fault)
            ? $"the animation controller \"{name}\" is broken: {fault}"
            : $"no animation controller \"{name}\"" + (NameSuggestion.Closest(name, controllers.Keys) is { } near ? $" (did you mean \"{near}\"?)" : "");
        return null;
    }

    private static void Check(AnimatorController controller)
    {
        if (controller.States.Count == 0)
        {
            throw new SceneFileException("states", "a controller needs at least one state");
        }
        for (var i = 0; i < controller.States.Count; i++)
        {
            var state = controller.States[i];
            if (controller.Find(state.Name) != state)
            {
                throw new SceneFileException($"states[{i}].name", $"two states are named \"{state.Name}\"");
            }
            if (state.Fps <= 0)
            {
                throw new SceneFileException($"states[{i}].fps", "fps must be above 0");
            }
        }
        for (var i = 0; i < controller.Transitions.Count; i++)
        {
            var transition = controller.Transitions[i];
            if (transition.From != AnimatorTransition.AnyState && controller.Find(transition.From) is null)
            {
                throw new SceneFileException($"transitions[{i}].from", $"no state \"{transition.From}\"");
            }
            if (controller.Find(transition.To) is null)
            {
                throw new SceneFileException($"transitions[{i}].to", $"no state \"{transition.To}\"");
            }
            for (var c = 0; c < transition.Conditions.Count; c++)
            {
                if (Array.IndexOf(AnimatorCondition.Modes, transition.Conditions[c].Mode) < 0)
                {
                    throw new SceneFileException($"transitions[{i}].conditions[{c}].mode",
                        $"unknown mode \"{transition.Conditions[c].Mode}\" (modes: {string.Join(", ", AnimatorCondition.Modes)})");
                }
            }
        }
    }
}
