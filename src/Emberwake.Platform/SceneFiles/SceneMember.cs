using System.Reflection;

namespace Emberwake.Platform.SceneFiles;

/// <summary>
/// One key that a scene file may set on a component or record: a public field or a marked property. What its
/// attributes and nullable annotation say is read when first asked: reading them for every key of every class
/// a scene names was most of a cold first load, and a load asks only of the keys its files set.
/// </summary>
public sealed class SceneMember
{
    // Each of these is 0 until read, then 1 for no and 2 for yes: one write of a whole int, so classes shared
    // by loads on several threads read them safely.
    private int nullable;
    private int picture;
    private int sceneName;
    private int buttonName;
    private int needed;
    private string? description;
    private bool descriptionRead;

    private readonly FieldInfo? field;
    private readonly PropertyInfo? property;
    private readonly Action<object, object?>? assign;

    internal SceneMember(string key, FieldInfo field)
    {
        Key = key;
        this.field = field;
        assign = SceneAccess.Setter(field);
        ValueType = field.FieldType;
    }

    internal SceneMember(string key, PropertyInfo property, IReadOnlyList<string>? oneOf = null)
    {
        Key = key;
        this.property = property;
        assign = SceneAccess.Setter(property);
        ValueType = property.PropertyType;
        OneOf = oneOf ?? [];
    }

    public string Key { get; }

    /// <summary>The field or property that the key sets.</summary>
    internal MemberInfo Member => (MemberInfo?)@field ?? property!;

    /// <summary>Whether the code declares the key able to hold nothing (<c>string?</c>, <c>GameObject?</c>), so a file may write null.</summary>
    public bool Nullable => nullable != 0 ? nullable == 2
        : Known(ref nullable, (@field is not null ? new NullabilityInfoContext().Create(@field) : new NullabilityInfoContext().Create(property!)).WriteState != NullabilityState.NotNull);

    /// <summary>The only texts a text key takes, or empty when it takes any.</summary>
    public IReadOnlyList<string> OneOf { get; } = [];

    public Type ValueType { get; }

    /// <summary>The key names a picture (<see cref="PictureNameAttribute"/>).</summary>
    public bool IsPicture => picture != 0 ? picture == 2 : Known(ref picture, Member.IsDefined(typeof(PictureNameAttribute)));

    /// <summary>What the key means to a level maker, in one line (a <c>[Description]</c> on it), or null while it has none.</summary>
    public string? Description
    {
        get
        {
            if (!Volatile.Read(ref descriptionRead))
            {
                description = Member.GetCustomAttribute<System.ComponentModel.DescriptionAttribute>()?.Description;
                Volatile.Write(ref descriptionRead, true);
            }
            return description;
        }
    }

    /// <summary>The key names a scene to load (<see cref="SceneNameAttribute"/>).</summary>
    public bool IsSceneName => sceneName != 0 ? sceneName == 2 : Known(ref sceneName, @field is not null && @field.IsDefined(typeof(SceneNameAttribute)));

    /// <summary>The key names a virtual button (<see cref="ButtonNameAttribute"/>).</summary>
    public bool IsButtonName => buttonName != 0 ? buttonName == 2 : Known(ref buttonName, Member.IsDefined(typeof(ButtonNameAttribute)));

    /// <summary>
    /// A script's reference that the scene must set: declared never to hold nothing, or marked
    /// <see cref="NeededAttribute"/>. Engine components' keys are never needed (they have their defaults).
    /// </summary>
    public bool Needed => needed != 0 ? needed == 2
        : Known(ref needed, @field is not null && IsReference(ValueType) && (!Nullable || @field.IsDefined(typeof(NeededAttribute))));

    private static bool Known(ref int slot, bool value)
    {
        slot = value ? 2 : 1;
        return value;
    }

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
