using Emberwake.Platform;

namespace Emberwake.Desktop;

/// <summary>Loads the bindings file; a missing or broken file gets one engine message and the built-in bindings.</summary>
public static class BindingsFile
{
    public static InputBindings Load(string path, EngineLog log)
    {
        try
        {
            return InputBindings.Parse(ContentFile.ReadText(path, path), path);
        }
        catch (Exception error) when (error is ContentFileException or FormatException)
        {
            log.Error($"{error.Message}; using the built-in bindings");
            return InputBindings.Defaults;
        }
    }
}
