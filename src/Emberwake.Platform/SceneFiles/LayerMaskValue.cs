namespace Emberwake.Platform.SceneFiles;

/// <summary>A layer mask written as layer names; the indices belong to the engine, so they are looked up at build.</summary>
internal sealed class LayerMaskValue(string place, string[] layerNames) : ValueNode(place)
{
    public override object? Produce(BuildContext context) => context.Mask(layerNames, Place);
}
