namespace Emberwake.Desktop.Tests;

/// <summary>The built program itself, started as a process the way tools and players start it.</summary>
public static class EmberwakeProcess
{
    public static (int Code, string Output, string Errors) Run(params string[] args) => RunWith(new Dictionary<string, string?>(), args);

    /// <summary>
    /// Runs it with some environment variables changed (a null value removes the variable). The player's
    /// folders point into a throwaway folder unless the test sets them, so no run touches the real ones.
    /// </summary>
    public static (int Code, string Output, string Errors) RunWith(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var home = Directory.CreateTempSubdirectory("emberwake-home-");
        try
        {
            var variables = new Dictionary<string, string?>
            {
                ["XDG_CONFIG_HOME"] = Path.Combine(home.FullName, "config"),
                ["XDG_DATA_HOME"] = Path.Combine(home.FullName, "data"),
                ["APPDATA"] = home.FullName,
            };
            foreach (var (name, value) in environment)
            {
                variables[name] = value;
            }
            return ChildProcess.RunAssembly(Path.Combine(AppContext.BaseDirectory, "emberwake.dll"), args, variables);
        }
        finally
        {
            home.Delete(recursive: true);
        }
    }
}
