using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Emberwake.Platform.SceneFiles;

/// <summary>
/// A class that scene files build, with the keys they may set, found once per class by reflection.
/// Scripts take their public fields by exact name; engine components the properties marked with
/// <see cref="SceneFieldAttribute"/>; plain record classes their public fields and settable properties,
/// by exact name or with the first letter in lower case ("Name" also as "name").
/// </summary>
public sealed class SceneType
{
    private static readonly ConcurrentDictionary<Type, SceneType> Cache = new();

    private readonly Dictionary<string, SceneMember> members;

    private readonly Func<object>? construct;

    private SceneType(Type type, Dictionary<string, SceneMember> members, IReadOnlyList<SceneMember> ordered)
    {
        Type = type;
        this.members = members;
        Members = ordered;
        construct = SceneAccess.Constructor(type);
    }

    public Type Type { get; }

    public string Name => Type.Name;

    /// <summary>The settable keys in declaration order (aliases not repeated).</summary>
    public IReadOnlyList<SceneMember> Members { get; }

    public IEnumerable<string> Keys => members.Keys;

    public static SceneType Of(Type type) => Cache.GetOrAdd(type, Describe);

    public SceneMember? Find(string key) => members.GetValueOrDefault(key);

    /// <summary>
    /// A new, empty instance, through the constructor call the build wrote where there is one; constructor
    /// failures come back as <see cref="SceneFileException"/>.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = TrimmedBuild.KeptWhole)]
    internal object Create(string place)
    {
        if (construct is not null)
        {
            try
            {
                return construct();
            }
            catch (Exception error)
            {
                throw new SceneFileException(place, $"the constructor of {Name} failed: {error.Message}");
            }
        }
        try
        {
            return Activator.CreateInstance(Type, nonPublic: true)!;
        }
        catch (MissingMethodException)
        {
            throw new SceneFileException(place, $"{Name} has no constructor without arguments");
        }
        catch (TargetInvocationException error) when (error.InnerException is not null)
        {
            throw new SceneFileException(place, $"the constructor of {Name} failed: {error.InnerException.Message}");
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = TrimmedBuild.KeptWhole)]
    private static SceneType Describe(Type type)
    {
        var members = new Dictionary<string, SceneMember>(StringComparer.Ordinal);
        var ordered = new List<SceneMember>();
        const BindingFlags Public = BindingFlags.Instance | BindingFlags.Public;
        if (typeof(Script).IsAssignableFrom(type))
        {
            foreach (var field in type.GetFields(Public))
            {
                if (!field.IsInitOnly)
                {
                    Add(members, ordered, new SceneMember(field.Name, field));
                }
            }
        }
        else if (typeof(Component).IsAssignableFrom(type))
        {
            foreach (var property in type.GetProperties(Public))
            {
                if (property.GetCustomAttribute<SceneFieldAttribute>() is { } marked && property.SetMethod?.IsPublic == true)
                {
                    Add(members, ordered, new SceneMember(marked.Key, property, marked.OneOf));
                }
            }
        }
        else
        {
            foreach (var field in type.GetFields(Public))
            {
                if (!field.IsInitOnly)
                {
                    Add(members, ordered, new SceneMember(field.Name, field));
                }
            }
            foreach (var property in type.GetProperties(Public))
            {
                if (property.SetMethod?.IsPublic == true && property.GetIndexParameters().Length == 0)
                {
                    Add(members, ordered, new SceneMember(property.Name, property));
                }
            }
            foreach (var member in ordered)
            {
                members.TryAdd(char.ToLowerInvariant(member.Key[0]) + member.Key[1..], member);
            }
        }
        return new SceneType(type, members, ordered);
    }

    private static void Add(Dictionary<string, SceneMember> members, List<SceneMember> ordered, SceneMember member)
    {
        // A field hidden with "new" in a subclass comes first from reflection; the base one is not settable by name.
        if (members.TryAdd(member.Key, member))
        {
            ordered.Add(member);
        }
    }
}
