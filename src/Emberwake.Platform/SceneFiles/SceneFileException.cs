namespace Emberwake.Platform.SceneFiles;

/// <summary>A fault at a place inside a scene file; the catalog adds the file's name and turns it into a <see cref="SceneLoadException"/>.</summary>
internal sealed class SceneFileException(string place, string problem) : Exception(place.Length == 0 ? problem : place.EndsWith(':') ? place + " " + problem : place + ": " + problem)
{
    public string Place { get; } = place;

    public string Problem { get; } = problem;

    public SceneLoadException InFile(string source) => new(source + ": " + Message);
}
