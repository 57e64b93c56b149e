namespace Emberwake.Platform.SceneFiles;

/// <summary>A control's call <c>{ "target": "@id", "call": "Class.Operation" }</c>; checked once the whole scene stands.</summary>
internal sealed class CallBindingValue(string place, ReferenceValue target, string call) : ValueNode(place)
{
    public override object? Produce(BuildContext context)
    {
        var binding = new CallBinding { Target = (GameObject?)target.Produce(context), Call = call };
        context.CheckWhenBuilt(binding, Place);
        return binding;
    }
}
