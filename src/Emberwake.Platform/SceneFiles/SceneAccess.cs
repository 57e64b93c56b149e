using System.Reflection;
using System.Runtime.CompilerServices;

namespace Emberwake.Platform.SceneFiles;

/// <summary>
/// The constructors and setters that the build wrote for an assembly's classes (src/Emberwake.SceneAccess),
/// which the loader uses in place of reflection: a scene's first load then compiles no call stubs and looks
/// no constructor up, and every later one runs plain code. Each assembly built with the generator adds its
/// table as it loads; a class without one (a test's own scripts, a private constructor) is reached by
/// reflection as before, with the same results and the same messages.
/// </summary>
public sealed class SceneAccess(Func<string, Func<object>?> constructor, Func<string, string, Action<object, object?>?> setter)
{
    private static readonly Dictionary<Assembly, SceneAccess?> Tables = [];

    private readonly Func<string, Func<object>?> constructor = constructor;
    private readonly Func<string, string, Action<object, object?>?> setter = setter;

    /// <summary>Adds the table of an assembly; the generated code calls it as the assembly loads.</summary>
    public static void Add(Assembly assembly, SceneAccess table)
    {
        lock (Tables)
        {
            Tables[assembly] = table;
        }
    }

    /// <summary>A call of the class's constructor without arguments, or null when the build wrote none.</summary>
    internal static Func<object>? Constructor(Type type) => Of(type)?.constructor(type.FullName!);

    /// <summary>An assignment to the field or property, or null when the build wrote none.</summary>
    internal static Action<object, object?>? Setter(MemberInfo member) =>
        member.DeclaringType is { } type ? Of(type)?.setter(type.FullName!, member.Name) : null;

    private static SceneAccess? Of(Type type)
    {
        SceneAccess? table;
        lock (Tables)
        {
            if (Tables.TryGetValue(type.Assembly, out table))
            {
                return table;
            }
        }
        // The table is added by the assembly's module initializer, which has not run while only the assembly's
        // types were looked at (a registry of its scripts made from outside it). Run outside the lock: the
        // initializer takes it.
        RuntimeHelpers.RunModuleConstructor(type.Module.ModuleHandle);
        lock (Tables)
        {
            if (!Tables.TryGetValue(type.Assembly, out table))
            {
                Tables[type.Assembly] = null;
            }
            return table;
        }
    }
}
