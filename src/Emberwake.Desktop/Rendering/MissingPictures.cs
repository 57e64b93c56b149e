using Emberwake.Platform;

namespace Emberwake.Desktop;

/// <summary>Reports a picture name that the atlas lacks, once per name, naming the first object that wanted it.</summary>
public sealed class MissingPictures(EngineLog log)
{
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public void Report(string name, GameObject owner)
    {
        if (reported.Add(name))
        {
            log.Error($"no picture named \"{name}\" (first wanted by {owner}); it is not drawn");
        }
    }
}
