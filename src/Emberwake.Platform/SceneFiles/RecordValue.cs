namespace Emberwake.Platform.SceneFiles;

/// <summary>A nested JSON object for a field whose type is a plain class of fields (a dialogue, a controller state).</summary>
internal sealed class RecordValue(string place, SceneType type, FieldAssignment[] assignments) : ValueNode(place)
{
    public override object? Produce(BuildContext context)
    {
        var record = type.Create(Place);
        FieldAssignment.ApplyAll(assignments, record, context);
        return record;
    }
}
