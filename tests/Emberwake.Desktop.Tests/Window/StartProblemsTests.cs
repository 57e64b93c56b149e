using Emberwake.Desktop.Cli;
using Emberwake.Desktop.Tests.Cli;

namespace Emberwake.Desktop.Tests.Window;

/// <summary>
/// A content file that does not read is named whether the scenes are read before the window opens (a scene
/// given) or while it opens (a plain start), and the start goes on with the others.
/// </summary>
[Collection(OneWindowAtATime.Name)]
public class StartProblemsTests
{
    private static readonly string[] Title = ["--scene", "Main Menu"];

    [NeedsDisplayTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_scene_file_that_does_not_read_is_named_and_the_start_goes_on(bool sceneGiven)
    {
        using var content = TinyContent.Create()
            .Scene("title.json", """{ "name": "Main Menu", "objects": [ { "name": "Flow", "components": [ { "type": "MainMenu", "leveltoload": "Tiny" } ] } ] }""")
            .Scene("bad.json", """{ "name": "Bad", """);
        var output = new StringWriter();
        var errors = new StringWriter();

        var code = CommandLine.Run([.. sceneGiven ? Title : [], "--mute", "--no-save", "--frames", "2"], output, errors, content.Content);

        Assert.Equal(0, code);
        Assert.Equal(
            "engine: error: content/scenes/bad.json: bad JSON at line 1, column 18: Expected start of a property name or value, but instead reached end of data.\n",
            errors.ToString().ReplaceLineEndings("\n"));
    }
}
