using System.Reflection;

namespace Emberwake.Desktop.Cli;

/// <summary>The version the game was built as, with the commit it came from when the build knew it ("0.9.0+1a2b3c4").</summary>
internal static class GameVersion
{
    public static string Text { get; } = Read();

    private static string Read()
    {
        var version = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
        // The build stamps the whole commit id; seven characters name it as git does.
        var plus = version.IndexOf('+', StringComparison.Ordinal);
        return plus >= 0 && version.Length > plus + 8 ? version[..(plus + 8)] : version;
    }
}
