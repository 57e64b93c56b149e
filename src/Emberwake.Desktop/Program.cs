using Emberwake.Desktop.Cli;

namespace Emberwake.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Everything the program writes to the console, the engine's and the game's logs included, goes through these.
        var output = new GuardedWriter(Console.Out);
        var errors = new GuardedWriter(Console.Error);
        Console.SetOut(output);
        Console.SetError(errors);
        return CommandLine.Run(args, output, errors);
    }
}
