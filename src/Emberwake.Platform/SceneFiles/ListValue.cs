/*
 * Builds a list for a field by producing each item against the current build and adding it in file
 * order.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Emberwake.Platform.SceneFiles;

/// <summary>A JSON array for a field of a <c>List&lt;T&gt;</c> type.</summary>
internal sealed class ListValue(string place, Type listType, ValueNode[] items) : ValueNode(place)
{
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = TrimmedBuild.KeptWhole)]
    [UnconditionalSuppressMessage("Trimming", "IL2077", Justification = TrimmedBuild.KeptWhole)]
    public override object? Produce(BuildContext context)
    {
        // A new list on every call, so objects built from the same definition do not share one.
        // The type needs a constructor without arguments.
        var list = (IList)Activator.CreateInstance(listType)!;
        for (var i = 0; i < items.Length; i++)
        {
            list.Add(items[i].Produce(context));
        }
        return list;
    }
}
