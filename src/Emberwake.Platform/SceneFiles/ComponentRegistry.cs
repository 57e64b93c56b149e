using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Emberwake.Platform.SceneFiles;

/// <summary>
/// The one table from a component's type name in a scene file to the class it builds: the engine's own
/// components, and every script class of the assemblies registered. Two script classes of one name make
/// that name ambiguous, which is an error only for a scene that uses it.
/// </summary>
public sealed class ComponentRegistry
{
    private static readonly Type[] PlatformComponents =
    [
        typeof(Rigidbody), typeof(BoxCollider), typeof(CircleCollider), typeof(SpriteRenderer), typeof(Light), typeof(Hand), typeof(Stash),
        typeof(Animator), typeof(AudioSource), typeof(ViewCamera), typeof(Canvas), typeof(Rect), typeof(Text),
        typeof(Image), typeof(Button), typeof(VirtualButton), typeof(Drift),
    ];

    private readonly Dictionary<string, Type> types = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Type>> ambiguous = new(StringComparer.Ordinal);
    private readonly HashSet<string> buttons = new(StringComparer.Ordinal);

    public ComponentRegistry()
    {
        foreach (var type in PlatformComponents)
        {
            types.Add(type.Name, type);
        }
    }

    public IEnumerable<string> Names => types.Keys;

    /// <summary>How a tool says that a virtual button is none of <see cref="Buttons"/>, before its name.</summary>
    public const string UnknownButton = "no script reads the virtual button";

    /// <summary>The virtual buttons the registered scripts read, which tools hold the names in input scripts and bindings against.</summary>
    public IReadOnlyCollection<string> Buttons => buttons;

    /// <summary>Adds names to <see cref="Buttons"/>: the game says which buttons its scripts read, as the engine cannot tell.</summary>
    public ComponentRegistry ReadsButtons(IEnumerable<string> names)
    {
        buttons.UnionWith(names);
        return this;
    }

    /// <summary>Adds every public script class (not abstract, not generic) of the assembly under its class name.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = TrimmedBuild.KeptWhole)]
    public ComponentRegistry RegisterAssembly(Assembly assembly)
    {
        foreach (var type in assembly.GetExportedTypes())
        {
            if (typeof(Script).IsAssignableFrom(type) && !type.IsAbstract && !type.ContainsGenericParameters)
            {
                Add(type);
            }
        }
        return this;
    }

    /// <summary>Adds one script class; it takes its name over from any class registered before under that name.</summary>
    public ComponentRegistry Register(Type scriptType)
    {
        if (!typeof(Script).IsAssignableFrom(scriptType) || scriptType.IsAbstract)
        {
            throw new ArgumentException($"{scriptType.Name} is not a script class", nameof(scriptType));
        }
        ambiguous.Remove(scriptType.Name);
        types[scriptType.Name] = scriptType;
        return this;
    }

    public ComponentRegistry Register<T>() where T : Script => Register(typeof(T));

    /// <summary>The class for a type name, or null with the reason.</summary>
    public Type? Find(string name, out string? problem)
    {
        if (ambiguous.TryGetValue(name, out var candidates))
        {
            problem = $"the type name \"{name}\" is ambiguous: {string.Join(", ", candidates.Select(t => t.FullName))}";
            return null;
        }
        if (types.TryGetValue(name, out var type))
        {
            problem = null;
            return type;
        }
        var suggestion = NameSuggestion.Closest(name, types.Keys);
        problem = $"unknown component type \"{name}\"" + (suggestion is null ? "" : $" (did you mean \"{suggestion}\"?)");
        return null;
    }

    private void Add(Type type)
    {
        if (ambiguous.TryGetValue(type.Name, out var candidates))
        {
            candidates.Add(type);
        }
        else if (types.TryGetValue(type.Name, out var existing) && existing != type)
        {
            types.Remove(type.Name);
            ambiguous.Add(type.Name, [existing, type]);
        }
        else
        {
            types[type.Name] = type;
        }
    }
}
