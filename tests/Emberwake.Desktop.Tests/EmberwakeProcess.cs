using Emberwake.Desktop.Tests.Saves;

namespace Emberwake.Desktop.Tests;

/// <summary>The built program itself, started as a process the way tools and players start it.</summary>
public static class EmberwakeProcess
{
    public static (int Code, string Output, string Errors) Run(params string[] args) => RunWith(new Dictionary<string, string?>(), args);

    /// <summary>
    /// Runs it with some environment variables changed (a null value removes the variable). The player's
    /// folders point into a throwaway folder, so no run touches the real ones.
    /// </summary>
    public static (int Code, string Output, string Errors) RunWith(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        using var home = new TempFolder();
        return Start(home, environment, args);
    }

    /// <summary>Runs it with the player's folders in <paramref name="home"/>, for a test that looks at what it kept there.</summary>
    public static (int Code, string Output, string Errors) RunIn(TempFolder home, params string[] args) =>
        Start(home, new Dictionary<string, string?>(), args);

    private static (int Code, string Output, string Errors) Start(TempFolder home, IReadOnlyDictionary<string, string?> environment, string[] args)
    {
        var variables = new Dictionary<string, string?>
        {
            ["XDG_CONFIG_HOME"] = home.Folders.Config,
            ["XDG_DATA_HOME"] = home.Folders.Data,
            ["APPDATA"] = home.Path,
        };
        foreach (var (name, value) in environment)
        {
            variables[name] = value;
        }
        return ChildProcess.RunAssembly(Path.Combine(AppContext.BaseDirectory, "emberwake.dll"), args, variables);
    }
}
