namespace Emberwake.Platform;

/// <summary>What a trigger report says about a pair of colliders.</summary>
internal enum ContactKind
{
    Begin,
    Stay,
    End,
}
