namespace Emberwake.Platform.SceneFiles;

/// <summary>A value that nothing can change: a number, a flag, a string, a vector, a colour (boxed once, at parse time).</summary>
internal sealed class ConstantValue(string place, object? value) : ValueNode(place)
{
    public object? Value => value;

    public override object? Produce(BuildContext context) => value;
}
