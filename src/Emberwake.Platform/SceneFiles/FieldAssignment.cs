/*
 * Carries one parsed value into a member of a live object: the value is produced against the
 * current build, checked if it names a picture, then set.
 */
using System.Reflection;

namespace Emberwake.Platform.SceneFiles;

/// <summary>One key of a component or record in a scene file, with its checked value.</summary>
internal sealed class FieldAssignment(SceneMember member, ValueNode value)
{
    public SceneMember Member { get; } = member;

    public ValueNode Value { get; } = value;

    /// <summary>
    /// Applies in list order and stops at the first failure, leaving the earlier members set.
    /// </summary>
    public static void ApplyAll(IReadOnlyList<FieldAssignment> assignments, object owner, BuildContext context)
    {
        for (var i = 0; i < assignments.Count; i++)
        {
            assignments[i].Apply(owner, context);
        }
    }

    private void Apply(object owner, BuildContext context)
    {
        var produced = Value.Produce(context);
        if (Member.IsPicture && produced is string picture)
        {
            context.CheckPicture(picture, Value.Place);
        }
        try
        {
            Member.Set(owner, produced);
        }
        catch (TargetInvocationException error) when (error.InnerException is not null)
        {
            // Reflection wraps what a setter throws, so the inner exception holds the message
            // worth showing.
            throw new SceneFileException(Value.Place, $"setting {Member.Key} failed: {error.InnerException.Message}");
        }
    }
}
