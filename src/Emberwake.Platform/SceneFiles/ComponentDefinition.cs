namespace Emberwake.Platform.SceneFiles;

/// <summary>A component as a scene file describes it: its class, its own id and the values of its keys.</summary>
internal sealed class ComponentDefinition(SceneType type, string? id, string place, List<FieldAssignment> assignments)
{
    public SceneType Type { get; } = type;

    public string? Id { get; } = id;

    public string Place { get; } = place;

    public List<FieldAssignment> Assignments { get; } = assignments;

    /// <summary>This component with the keys of <paramref name="overrides"/> set over its own (a template's component in one copy).</summary>
    public ComponentDefinition With(ComponentDefinition overrides)
    {
        var merged = new List<FieldAssignment>(Assignments);
        foreach (var assignment in overrides.Assignments)
        {
            var index = merged.FindIndex(a => a.Member == assignment.Member);
            if (index >= 0)
            {
                merged[index] = assignment;
            }
            else
            {
                merged.Add(assignment);
            }
        }
        return new ComponentDefinition(Type, Id, overrides.Place, merged);
    }
}
