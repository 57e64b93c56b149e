using Emberwake.Game;
using Emberwake.Platform;

namespace Emberwake.Desktop;

/// <summary>
/// Follows the player through the levels (the scenes with a player character) and keeps the progress: a level
/// is reached when it loads, and finished when the scene it leads to loads from it. The time of a run is the
/// game time since the level last (re)loaded; deaths count from entering the level until it is finished,
/// over every reload. Progress is saved at once when a level is reached for the first time or finished.
/// </summary>
public sealed class LevelTracker
{
    private readonly PlayerFiles files;
    private readonly GameDoor game;
    private string? level;
    private string? next;
    private float? par;
    private double seconds;
    private int deaths;

    public LevelTracker(PlayerFiles files, GameDoor game)
    {
        this.files = files;
        this.game = game;
        game.Happened += moment =>
        {
            if (moment == GameMoment.Died && level is not null)
            {
                deaths++;
            }
        };
    }

    public void SceneLoaded(Scene scene)
    {
        if (level is not null && scene.Name == next && scene.Name != level)
        {
            files.Progress.Finish(level, seconds, deaths, par);
            files.SaveProgress();
        }
        var previous = level;
        level = game.Level;
        next = game.NextScene;
        par = scene.Par;
        seconds = 0;
        if (level is null)
        {
            return;
        }
        if (level != previous)
        {
            deaths = 0;
        }
        if (files.Progress.Reach(level))
        {
            files.SaveProgress();
        }
    }

    /// <summary>After each frame: the game time that passed in it.</summary>
    public void Frame(float gameDelta)
    {
        if (level is not null)
        {
            seconds += gameDelta;
        }
    }
}
