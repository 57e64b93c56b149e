/*
 * Starts the program on Linux with DISPLAY missing or naming display 4242, and expects exit code 1
 * with a single error line.
 */
namespace Emberwake.Desktop.Tests.Window;

public class NoDisplayTests
{
    public static TheoryData<string?> MissingDisplays => [null, ":4242"];

    [Theory]
    [MemberData(nameof(MissingDisplays))]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_non_zero(string? display)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        // WAYLAND_DISPLAY is given as null too, so that a Wayland session on the developer's
        // machine is not named to the program.
        var (code, output, errors) = EmberwakeProcess.RunWith(new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null }, "--mute");

        Assert.Equal(1, code);
        Assert.Equal("", output);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("engine: error: cannot open a window: ", line);
    }
}
