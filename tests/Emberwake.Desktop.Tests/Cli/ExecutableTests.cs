/*
 * Starts the built program as a separate process and checks what a calling tool would see: the
 * exit code, standard output and standard error. Two tests go through EmberwakeProcess and compare
 * all three exactly, with a throwaway content folder supplying the scene. The last goes through sh
 * instead, because the shell has to close or break the streams before the program starts.
 */
using System.Text.Json;

namespace Emberwake.Desktop.Tests.Cli;

/// <summary>The built program itself, started as a process the way tools start it.</summary>
public class ExecutableTests
{
    private static (int Code, string Output, string Errors) Emberwake(params string[] args) => EmberwakeProcess.Run(args);

    [Fact]
    public void Run_headless_traces_and_dumps_a_scene_file()
    {
        using var content = TinyContent.Create();
        var input = content.File("input.txt", "3 click again\n");
        var dump = Path.Combine(content.Root, "dump.json");

        var (code, output, errors) = Emberwake("run", "--headless", "--scene", content.ScenePath(TinyContent.FileName), "--frames", "6", "--dt", "0.05", "--trace", "--input", input, "--dump", dump);

        // With steps of 0.05 s, frame n is stamped (n + 1) * 0.05: the click in frame 3 reloads
        // the scene at 0.2, and the last of the six frames, 5, ends at 0.3 in the dump. The first
        // load comes before any step, so it stands at 0.
        Assert.Equal((0, "0\t0.0000\t# load Tiny\n3\t0.2000\t# load Tiny\n", ""), (code, output, errors));
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        var root = json.RootElement;
        Assert.Equal(("Tiny", 5), (root.GetProperty("scene").GetString(), root.GetProperty("frame").GetInt32()));
        Assert.Equal(0.3, root.GetProperty("time").GetDouble(), 5);
        // The dump lists Flow before its child, giving again 0, Flow 1 and Mark 2.
        var mark = root.GetProperty("objects")[2];
        Assert.Equal(("Flow/Mark", "@flow"), (mark.GetProperty("path").GetString(), mark.GetProperty("parent").GetString()));
        Assert.Equal("Tiny", root.GetProperty("objects")[1].GetProperty("components").GetProperty("MainMenu").GetProperty("leveltoload").GetString());
    }

    [Fact]
    public void A_broken_scene_file_is_one_line_and_exit_code_2()
    {
        using var content = TinyContent.Create();
        var broken = content.File("broken.json", """{ "name": "B", "objects": [ { "name": "Player", "components": [ { "type": "playercontrols", "walkingsped": 5 } ] } ] }""");

        Assert.Equal(
            (2, "", $"{broken}: objects[0] \"Player\".components[0] playercontrols: no field \"walkingsped\" (did you mean \"walkingspeed\"?)\n"),
            Emberwake("check", broken));
    }

    /// <summary>
    /// A closed standard error, a device on which every write fails as if the disk were full, and
    /// both streams closed. The exit code is all that is left to report the missing file.
    /// </summary>
    [Theory]
    [InlineData("2>&-")]
    [InlineData("2>/dev/full")]
    [InlineData(">&- 2>&-")]
    public void A_message_that_cannot_be_written_does_not_bring_the_program_down(string redirection)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var program = Path.Combine(AppContext.BaseDirectory, "emberwake.dll");

        // With exec the program replaces the shell, so the redirection applies to it and the exit
        // code is its own. The two paths go in as $0 and $1, so the shell does not parse them as
        // script text.
        var (code, _, _) = ChildProcess.Run("sh", ["-c", $"exec \"$0\" \"$1\" check missing.json {redirection}", host, program]);

        Assert.Equal(2, code);
    }
}
