using Emberwake.Platform;

namespace Emberwake.Desktop.Cli;

/// <summary>
/// The commands of <c>emberwake</c>. Whatever goes wrong with the arguments or the files they name ends in
/// one line on standard error and exit code 2, never a stack trace.
/// </summary>
internal static class CommandLine
{
    public const int Failed = 2;

    /// <param name="contentFolder">The content folder to use instead of the one found from the program (for tests).</param>
    public static int Run(string[] args, TextWriter output, TextWriter errors, string? contentFolder = null)
    {
        var content = new GameContent(contentFolder);
        try
        {
            if (args.Contains("--help") || args.Contains("-h"))
            {
                output.WriteLine(HelpText.Text);
                return 0;
            }
            if (args.Contains("--version"))
            {
                output.WriteLine("emberwake " + GameVersion.Text);
                return 0;
            }
            return args.FirstOrDefault() switch
            {
                "run" => RunCommand.Run(new ArgumentCursor(args, 1, "run"), content, output, errors),
                "check" => CheckCommand.Run(new ArgumentCursor(args, 1, "check"), content, output, errors),
                "soak" => SoakCommand.Run(new ArgumentCursor(args, 1, "soak"), content, output, errors),
                "schema" => SchemaCommand.Run(new ArgumentCursor(args, 1, "schema"), output),
                "picture" => PictureCommand.Run(new ArgumentCursor(args, 1, "picture"), content, output),
                _ => PlayCommand.Run(new ArgumentCursor(args, 0, "emberwake"), content, errors),
            };
        }
        catch (UsageException error)
        {
            errors.WriteLine("emberwake: " + error.Message);
        }
        catch (Exception error) when (error is SceneLoadException or HeadlessInputException or ContentFileException)
        {
            errors.WriteLine(error.Message);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine("emberwake: " + error.Message);
        }
        return Failed;
    }
}
