using Emberwake.Platform;

namespace Emberwake.Desktop;

/// <summary>Loads the bindings file; a missing or broken file gets one engine message and the built-in bindings.</summary>
public static class BindingsFile
{
    public static InputBindings Load(string path, EngineLog log)
    {
        if (TryLoad(path, out var bindings, out var problem))
        {
            return bindings;
        }
        log.Error(problem + "; using the built-in bindings");
        return InputBindings.Defaults;
    }

    /// <summary>Reads the file; false with a one-line reason naming it when it cannot be read or is broken.</summary>
    public static bool TryLoad(string path, out InputBindings bindings, out string problem)
    {
        bindings = InputBindings.Defaults;
        problem = "";
        try
        {
            bindings = InputBindings.Parse(ContentFile.ReadText(path, path), path);
            return true;
        }
        catch (Exception error) when (error is ContentFileException or FormatException)
        {
            problem = error.Message;
            return false;
        }
    }
}
