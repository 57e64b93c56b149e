using System.Globalization;
using System.Numerics;

namespace Emberwake.Platform;

/// <summary>
/// Play-testing from a place: whenever the scene a run started in loads (at the start, and again when the level
/// restarts or is reloaded), its object tagged "Player" is put at this world position before any script starts.
/// </summary>
public sealed class StartPlace(Vector2 place)
{
    public const string PlayerTag = "Player";

    public Vector2 Place { get; } = place;

    /// <summary>Reads "X,Y" in world units, such as "12.5,3" or "-4,0.5".</summary>
    public static bool TryParse(string text, out StartPlace? start)
    {
        start = null;
        var parts = text.Split(',');
        if (parts.Length == 2 && Number(parts[0], out var x) && Number(parts[1], out var y))
        {
            start = new StartPlace(new Vector2(x, y));
        }
        return start is not null;
    }

    /// <summary>Places the player each time the scene of that name loads in this engine.</summary>
    public void Follow(Engine engine, string sceneName) => engine.SceneLoaded += scene =>
    {
        if (scene.Name == sceneName)
        {
            Put(scene, engine.Log);
        }
    };

    /// <summary>Puts the scene's first object tagged "Player" here; without one, says so and leaves the scene as it is.</summary>
    public void Put(Scene scene, EngineLog log)
    {
        foreach (var candidate in scene.Objects)
        {
            if (candidate.Tag == PlayerTag)
            {
                var z = candidate.Transform.Position.Z;
                candidate.Transform.Position = new Vector3(Place, z);
                return;
            }
        }
        log.Error($"--at: scene \"{scene.Name}\" has no object tagged \"{PlayerTag}\"; it starts as it is");
    }

    private static bool Number(string text, out float value) =>
        float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
