namespace Emberwake.Platform.SceneFiles;

/// <summary>A JSON array for a field of an array type.</summary>
internal sealed class ArrayValue(string place, Type arrayType, ValueNode[] items) : ValueNode(place)
{
    public override object? Produce(BuildContext context)
    {
        var array = Array.CreateInstanceFromArrayType(arrayType, items.Length);
        for (var i = 0; i < items.Length; i++)
        {
            array.SetValue(items[i].Produce(context), i);
        }
        return array;
    }
}
