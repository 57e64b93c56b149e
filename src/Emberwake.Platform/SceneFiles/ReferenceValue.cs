namespace Emberwake.Platform.SceneFiles;

/// <summary>"@id" or "@id#componentId": another object of the scene, its transform or one of its components.</summary>
internal sealed class ReferenceValue(string place, string objectId, string? componentId, Type wanted) : ValueNode(place)
{
    public override object? Produce(BuildContext context) => context.Resolve(objectId, componentId, wanted, Place);
}
