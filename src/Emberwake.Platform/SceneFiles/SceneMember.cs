using System.Reflection;

namespace Emberwake.Platform.SceneFiles;

/// <summary>One key that a scene file may set on a component or record: a public field or a marked property.</summary>
public sealed class SceneMember
{
    private readonly FieldInfo? field;
    private readonly PropertyInfo? property;
    private readonly Action<object, object?>? assign;

    internal SceneMember(string key, FieldInfo field)
    {
        Key = key;
        this.field = field;
        assign = SceneAccess.Setter(field);
        ValueType = field.FieldType;
        IsPicture = field.IsDefined(typeof(PictureNameAttribute));
        IsSceneName = field.IsDefined(typeof(SceneNameAttribute));
        IsButtonName = field.IsDefined(typeof(ButtonNameAttribute));
        Description = field.GetCustomAttribute<System.ComponentModel.DescriptionAttribute>()?.Description;
        Nullable = new NullabilityInfoContext().Create(field).WriteState != NullabilityState.NotNull;
        Needed = IsReference(ValueType) && (!Nullable || field.IsDefined(typeof(NeededAttribute)));
    }

    internal SceneMember(string key, PropertyInfo property, IReadOnlyList<string>? oneOf = null)
    {
        Key = key;
        this.property = property;
        assign = SceneAccess.Setter(property);
        ValueType = property.PropertyType;
        IsPicture = property.IsDefined(typeof(PictureNameAttribute));
        IsButtonName = property.IsDefined(typeof(ButtonNameAttribute));
        Description = property.GetCustomAttribute<System.ComponentModel.DescriptionAttribute>()?.Description;
        OneOf = oneOf ?? [];
        Nullable = new NullabilityInfoContext().Create(property).WriteState != NullabilityState.NotNull;
    }

    public string Key { get; }

    /// <summary>The field or property that the key sets.</summary>
    internal MemberInfo Member => (MemberInfo?)@field ?? property!;

    /// <summary>Whether the code declares the key able to hold nothing (<c>string?</c>, <c>GameObject?</c>), so a file may write null.</summary>
    public bool Nullable { get; }

    /// <summary>The only texts a text key takes, or empty when it takes any.</summary>
    public IReadOnlyList<string> OneOf { get; } = [];

    public Type ValueType { get; }

    /// <summary>The key names a picture (<see cref="PictureNameAttribute"/>).</summary>
    public bool IsPicture { get; }

    /// <summary>What the key means to a level maker, in one line (a <c>[Description]</c> on it), or null while it has none.</summary>
    public string? Description { get; }

    /// <summary>The key names a scene to load (<see cref="SceneNameAttribute"/>).</summary>
    public bool IsSceneName { get; }

    /// <summary>The key names a virtual button (<see cref="ButtonNameAttribute"/>).</summary>
    public bool IsButtonName { get; }

    /// <summary>
    /// A script's reference that the scene must set: declared never to hold nothing, or marked
    /// <see cref="NeededAttribute"/>. Engine components' keys are never needed (they have their defaults).
    /// </summary>
    public bool Needed { get; }

    private static bool IsReference(Type type) =>
        type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type);

    public object? Get(object owner) => field is not null ? field.GetValue(owner) : property!.GetValue(owner);

    /// <summary>
    /// Sets the member through the assignment the build wrote where there is one. A setter's own failure comes
    /// back as a <see cref="TargetInvocationException"/> either way, as reflection reports it.
    /// </summary>
    public void Set(object owner, object? value)
    {
        if (assign is not null)
        {
            try
            {
                assign(owner, value);
            }
            catch (Exception error)
            {
                throw new TargetInvocationException(error);
            }
        }
        else if (field is not null)
        {
            field.SetValue(owner, value);
        }
        else
        {
            property!.SetValue(owner, value);
        }
    }
}
