using Emberwake.Platform;
using Emberwake.Platform.SceneFiles;

namespace Emberwake.Desktop.Tools;

/// <summary>
/// Reloads the running scene when a scene, prefab, animation, picture or bindings file is saved, once the save has
/// settled. The window and the time scale stay as they are. A save that does not load leaves the last good
/// scene playing, and its one-line fault stays on screen (and goes to the log) until a save loads again.
/// </summary>
public sealed class HotReload : IDisposable
{
    /// <summary>How often the content is read again while a folder of it is away.</summary>
    private const double RetrySeconds = 0.5;

    private readonly Engine engine;
    private readonly WatchedContent content;
    private readonly Action<InputBindings>? takeBindings;
    private readonly Func<string?>? takePictures;
    private readonly string? bindingsPath;
    private readonly ContentWatcher watcher;
    private readonly SaveSettler settler;
    private double? retryAt;

    /// <param name="takeBindings">Takes a saved bindings file (the player's session, which remaps it); null without a window.</param>
    /// <param name="takePictures">Reads the pictures again after a picture file was saved; returns the first fault, or null.</param>
    public HotReload(Engine engine, WatchedContent content, Action<InputBindings>? takeBindings, string? bindingsPath, double quietSeconds = SaveSettler.DefaultQuiet, Func<string?>? takePictures = null)
    {
        this.engine = engine;
        this.content = content;
        this.takeBindings = takeBindings;
        this.takePictures = takePictures;
        this.bindingsPath = bindingsPath is null ? null : Path.GetFullPath(bindingsPath);
        settler = new SaveSettler(quietSeconds);
        watcher = new ContentWatcher(content.Folder, content.SceneFile);
    }

    /// <summary>The fault of the last save that did not load, for the screen; null once a save loads.</summary>
    public string? Problem { get; private set; }

    /// <summary>How many times the scene was read again.</summary>
    public int Reloads { get; private set; }

    /// <summary>Saves are seen and waiting to settle.</summary>
    public bool Waiting => settler.Waiting;

    /// <summary>Takes the saves seen so far; once they have settled, reads them and asks for the scene again.</summary>
    public void Poll(double now)
    {
        while (watcher.TryTake(out var path))
        {
            settler.Saved(path, now);
        }
        var settled = settler.Take(now);
        if (settled.Count > 0)
        {
            retryAt = null;
            Reload(settled, now);
        }
        else if (retryAt <= now)
        {
            retryAt = null;
            Reload([Path.Combine(content.Folder, "*")], now);
        }
    }

    public void Dispose() => watcher.Dispose();

    private void Reload(IReadOnlyList<string> saved, double now)
    {
        var scene = engine.ActiveSceneName;
        var present = 0;
        foreach (var path in saved)
        {
            if (Path.GetFileName(path) == "*" || File.Exists(path))
            {
                present++;
            }
            else
            {
                engine.Log.Error($"{content.NameOf(path)}: the file is gone; \"{scene}\" plays on as it was");
            }
        }
        if (present == 0)
        {
            return;
        }
        SceneFileCatalog fresh;
        try
        {
            fresh = content.Read();
        }
        catch (SceneLoadException error)
        {
            Fail(error.Message);
            return;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // An editor that saves by swapping folders, or a checkout, takes a folder away for a moment; its
            // return may bring no event for a file, so the read is tried again until it loads.
            var scenes = Path.Combine(content.Folder, ContentFolder.Scenes);
            var why = Directory.Exists(scenes) ? $"{content.NameOf(content.Folder)}: cannot be read ({error.Message.TrimEnd('.')})" : $"{content.NameOf(scenes)}: the folder is gone";
            retryAt = now + RetrySeconds;
            Fail($"{why}; \"{scene}\" plays on as it was, and the content is read again until it loads");
            return;
        }
        if (fresh.ProblemOf(scene) is { } broken)
        {
            Fail(broken);
            return;
        }
        if (!fresh.Contains(scene))
        {
            // A file whose JSON does not parse has no name to go by: the playing scene's own file says why.
            var file = content.Scenes.Current.SourceOf(scene);
            Fail(fresh.Problems.FirstOrDefault(problem => file is not null && problem.StartsWith(file + ":", StringComparison.Ordinal))
                ?? $"no scene is named \"{scene}\" any more; the last good one plays on");
            return;
        }
        var pictureProblem = takePictures is not null && saved.Any(ContentWatcher.IsPicture) ? takePictures() : null;
        var problem = BindingsProblem(saved) ?? pictureProblem ?? ProblemOfSaved(fresh, saved);
        content.Scenes.Current = fresh;
        engine.LoadScene(scene);
        Reloads++;
        if (problem is null)
        {
            Problem = null;
            engine.Log.Info($"reloaded \"{scene}\"");
        }
        else
        {
            Fail(problem);
        }
    }

    /// <summary>A saved bindings file is taken at once; a broken one keeps the bindings in play.</summary>
    private string? BindingsProblem(IReadOnlyList<string> saved)
    {
        if (takeBindings is null || bindingsPath is null || !saved.Contains(bindingsPath) || !File.Exists(bindingsPath))
        {
            return null;
        }
        if (!BindingsFile.TryLoad(bindingsPath, out var bindings, out var problem))
        {
            return problem;
        }
        takeBindings(bindings);
        return null;
    }

    /// <summary>The fault of another saved file (a scene that is not playing), which the reload does not wait for.</summary>
    private string? ProblemOfSaved(SceneFileCatalog fresh, IReadOnlyList<string> saved)
    {
        foreach (var problem in fresh.Problems)
        {
            foreach (var path in saved)
            {
                if (problem.StartsWith(content.NameOf(path) + ":", StringComparison.Ordinal))
                {
                    return problem;
                }
            }
        }
        return null;
    }

    private void Fail(string problem)
    {
        // Tried again and again while a folder is away, the same fault is said once.
        if (problem != Problem || retryAt is null)
        {
            engine.Log.Error(problem);
        }
        Problem = problem;
    }
}
