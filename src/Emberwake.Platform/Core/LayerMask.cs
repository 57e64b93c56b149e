namespace Emberwake.Platform;

/// <summary>A set of physics layers, one bit per layer index.</summary>
public readonly record struct LayerMask(int Bits)
{
    public static readonly LayerMask None = new(0);
    public static readonly LayerMask All = new(-1);

    public bool Contains(int layer) => (Bits & (1 << layer)) != 0;
}
