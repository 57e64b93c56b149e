namespace Emberwake.Desktop.Tests;

/// <summary>The built program itself, started as a process the way tools and players start it.</summary>
public static class EmberwakeProcess
{
    public static (int Code, string Output, string Errors) Run(params string[] args) => RunWith(new Dictionary<string, string?>(), args);

    /// <summary>Runs it with some environment variables changed (a null value removes the variable).</summary>
    public static (int Code, string Output, string Errors) RunWith(IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        ChildProcess.RunAssembly(Path.Combine(AppContext.BaseDirectory, "emberwake.dll"), args, environment);
}
