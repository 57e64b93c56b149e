namespace Emberwake.Platform;

/// <summary>
/// Physics layers by name. Names get an index the first time they are used, so level files can
/// invent layers ("Ground", "Player") without a central list. At most 32.
/// </summary>
public sealed class Layers
{
    public const string DefaultName = "Default";
    private readonly List<string> names = [DefaultName];

    public int Count => names.Count;

    public int IndexOf(string name)
    {
        var index = names.IndexOf(name);
        if (index >= 0)
        {
            return index;
        }
        if (names.Count == 32)
        {
            throw new InvalidOperationException($"too many layers: \"{name}\" would be the 33rd");
        }
        names.Add(name);
        return names.Count - 1;
    }

    public string NameOf(int index) => index >= 0 && index < names.Count ? names[index] : $"#{index}";

    public LayerMask Mask(IEnumerable<string> layerNames)
    {
        var bits = 0;
        foreach (var name in layerNames)
        {
            bits |= 1 << IndexOf(name);
        }
        return new LayerMask(bits);
    }
}
