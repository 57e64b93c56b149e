using Emberwake.Platform.SceneFiles;

namespace Emberwake.Platform.Tests.SceneFiles;

public class SceneAccessTests
{
    /// <summary>
    /// Every engine component a scene file names, and every record its keys hold (a controller's states and
    /// transitions, a button's calls), is made and set by code the build wrote: one left to reflection makes
    /// a scene's first load compile call stubs again, which nothing else would show.
    /// </summary>
    [Fact]
    public void The_engine_components_and_their_records_are_made_and_set_by_code_written_at_build()
    {
        var registry = new ComponentRegistry();
        var pending = new Stack<Type>([.. registry.Names.Select(name => registry.Find(name, out _)!), typeof(AnimatorController)]);
        var seen = new HashSet<Type>();
        var left = new List<string>();
        while (pending.TryPop(out var type))
        {
            if (!seen.Add(type))
            {
                continue;
            }
            if (!type.IsAbstract && SceneAccess.Constructor(type) is null)
            {
                left.Add(type.Name + "()");
            }
            foreach (var member in SceneType.Of(type).Members)
            {
                if (SceneAccess.Setter(member.Member) is null)
                {
                    left.Add($"{type.Name}.{member.Key}");
                }
                var held = member.ValueType.IsArray ? member.ValueType.GetElementType()!
                    : member.ValueType.IsGenericType ? member.ValueType.GetGenericArguments()[0] : member.ValueType;
                if (held.Assembly == typeof(Scene).Assembly && ValueKinds.IsRecord(held))
                {
                    pending.Push(held);
                }
            }
        }

        Assert.Empty(left);
        Assert.Contains(typeof(AnimationState), seen);
        Assert.Contains(typeof(CallBinding), seen);
    }
}
