using Emberwake.Platform;
using Emberwake.Platform.SceneFiles;

namespace Emberwake.Desktop.Cli;

/// <summary>
/// <c>emberwake soak [--scene NAME] [--frames N] [--seed S]</c>: seeded random play over every scene (or one),
/// exit code 0 only when no script threw and the engine reported nothing.
/// </summary>
internal static class SoakCommand
{
    /// <summary>The soak found faults; its summary and the engine's messages say which.</summary>
    public const int Faults = 1;

    public static int Run(ArgumentCursor arguments, GameContent content, TextWriter output, TextWriter errors)
    {
        string? scene = null;
        var frames = SoakOptions.DefaultFrames;
        var seed = 1;
        for (var word = arguments.Next(); word is not null; word = arguments.Next())
        {
            switch (word)
            {
                case "--scene": scene = arguments.Value(word); break;
                case "--frames": frames = arguments.Positive(word); break;
                case "--seed": seed = arguments.Count(word); break;
                default: throw arguments.Unknown(word);
            }
        }
        var catalog = content.Catalog();
        foreach (var problem in catalog.Problems)
        {
            errors.WriteLine(problem);
        }
        IReadOnlyList<string> scenes = scene is null ? [.. catalog.SceneNames.Order(StringComparer.Ordinal)] : [GameContent.Scene(catalog, scene)];
        if (scenes.Count == 0)
        {
            throw new UsageException($"no scene to soak: none in {Path.Combine(content.Folder, ContentFolder.Scenes)} loads");
        }
        // The bindings only name the virtual buttons worth pressing; content without them soaks with the built-in ones.
        var bindingsPath = ContentFolder.BindingsFile(content.Folder);
        var bindings = File.Exists(bindingsPath) ? BindingsFile.Load(bindingsPath, new EngineLog(errors)) : InputBindings.Defaults;
        var soak = new Soak(catalog, new SoakOptions
        {
            Frames = frames,
            Seed = seed,
            Scenes = scenes,
            Buttons = [.. bindings.Bindings.Where(b => b.Kind == InputBindingKind.Button).Select(b => b.Target).Distinct()],
        }, errors);
        soak.Run();
        foreach (var line in soak.Summary())
        {
            output.WriteLine(line);
        }
        if (soak.Unhandled is { } error)
        {
            // Not a content fault but the engine's own: the trace is for whoever fixes it.
            errors.WriteLine(error.ToString());
        }
        return soak.Clean && catalog.Problems.Count == 0 ? 0 : Faults;
    }
}
