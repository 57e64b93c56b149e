using Emberwake.Platform;

namespace Emberwake.Desktop;

/// <summary>Loads the bindings file; a missing or broken file gets one engine message and the built-in bindings.</summary>
public static class BindingsFile
{
    public static InputBindings Load(string path, EngineLog log)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Error($"{path}: cannot read the input bindings ({error.Message.TrimEnd('.')}); using the built-in bindings");
            return InputBindings.Defaults;
        }
        try
        {
            return InputBindings.Parse(text);
        }
        catch (FormatException error)
        {
            log.Error($"{path}: {error.Message}; using the built-in bindings");
            return InputBindings.Defaults;
        }
    }
}
