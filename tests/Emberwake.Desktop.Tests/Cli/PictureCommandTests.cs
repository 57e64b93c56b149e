/*
 * Runs the picture command inside the test process and checks the PNG it writes, or the one-line
 * refusal. Each test builds its own content folder, in which a shared picture and the cave look's
 * picture have the same name but different colours, so a single pixel tells which was drawn. Run
 * collects the exit code and both streams, and raylib then loads the written file back to read its
 * pixels.
 */
using Emberwake.Desktop.Cli;
using Emberwake.Platform.SceneFiles;
using Raylib_cs;

namespace Emberwake.Desktop.Tests.Cli;

public class PictureCommandTests
{
    // A 3 by 2 picture with a clear pixel, and the cave's own mark in its own colour.
    private static ContentFolderFixture Content()
    {
        // The folders are made first because the files below are written into them.
        var content = new ContentFolderFixture();
        Directory.CreateDirectory(Path.Combine(content.Content, ContentFolder.Pictures));
        Directory.CreateDirectory(Path.Combine(content.Content, ContentFolder.Looks, "cave"));
        content.File($"content/{ContentFolder.Pictures}/{ContentFolder.PaletteFile}", "r ff0000\n");
        content.File($"content/{ContentFolder.Pictures}/mark.txt", "# A mark.\nr.r\nrrr\n");
        content.File($"content/{ContentFolder.Looks}/cave/{ContentFolder.PaletteFile}", "b 0000ff\n");
        content.File($"content/{ContentFolder.Looks}/cave/mark.txt", "# The cave's mark.\nbbb\nbbb\n");
        return content;
    }

    /// <summary>
    /// The {root} mark stands for the fixture's temporary folder, whose path the static case table
    /// cannot know. Line ends in the errors are made \n so that the expected texts hold on every
    /// platform.
    /// </summary>
    private static (int Code, string Output, string Errors) Run(ContentFolderFixture content, params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = CommandLine.Run(["picture", .. args.Select(a => a.Replace("{root}", content.Root))], output, errors, content.Content);
        return (code, output.ToString(), errors.ToString().ReplaceLineEndings("\n"));
    }

    [Fact]
    public void A_picture_is_written_as_a_png_with_each_art_pixel_a_square_of_the_scale()
    {
        using var content = Content();
        var (code, output, errors) = Run(content, "mark", "{root}/mark.png", "--scale", "4");
        Assert.Equal((0, ""), (code, errors));
        Assert.Contains("12 x 8 pixels", output);

        // LoadImage returns unmanaged memory that the garbage collector does not free, hence the
        // finally.
        var image = Raylib.LoadImage(Path.Combine(content.Root, "mark.png"));
        try
        {
            Assert.Equal((12, 8), (image.Width, image.Height));
            // At scale 4 a PNG pixel (x, y) comes from art pixel (x / 4, y / 4), rounded down: (3,
            // 3) is the last corner of the red (0, 0), (4, 0) starts the clear (1, 0), and (5, 7)
            // lies in the red (1, 1) of the bottom row.
            Assert.Equal((255, 0, 0, 255), Rgba(Raylib.GetImageColor(image, 3, 3)));
            Assert.Equal(0, Raylib.GetImageColor(image, 4, 0).A);
            Assert.Equal((255, 0, 0, 255), Rgba(Raylib.GetImageColor(image, 5, 7)));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Arguments and the exact error text. An empty text marks the case whose target lies inside
    /// the content folder; there the test looks only for a phrase of the message.
    /// </summary>
    public static TheoryData<string[], string> Refused => new()
    {
        { ["mrak", "{root}/x.png"], "emberwake: no picture \"mrak\" (did you mean \"mark\"?)\n" },
        { ["mark", "{root}/x.png", "--look", "caev"], "emberwake: --look: no look \"caev\" (did you mean \"cave\"?)\n" },
        { ["mark"], "emberwake: picture needs NAME FILE (a picture of content/pictures, and the PNG file to write)\n" },
        { ["mark", "{root}/x.png", "--scale", "65"], "emberwake: --scale: at most 64\n" },
        { ["mark", "{root}/content/pictures/mark.png"], "" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_picture_that_cannot_be_written_is_one_line_and_exit_code_2(string[] args, string expected)
    {
        using var content = Content();
        var (code, _, errors) = Run(content, args);
        Assert.Equal(CommandLine.Failed, code);
        if (expected.Length > 0)
        {
            Assert.Equal(expected, errors);
        }
        else
        {
            Assert.Contains("is in the game's content folder", errors);
        }
        Assert.False(File.Exists(Path.Combine(content.Root, "x.png")));
    }

    [Fact]
    public void With_a_look_the_look_s_own_picture_of_that_name_is_written()
    {
        using var content = Content();
        var (code, _, errors) = Run(content, "mark", "{root}/mark.png", "--look", "cave");
        Assert.Equal((0, ""), (code, errors));
        var image = Raylib.LoadImage(Path.Combine(content.Root, "mark.png"));
        try
        {
            // Blue can come only from the cave's picture and palette, since the shared mark is
            // red. The first pixel belongs to the first art pixel at any scale, so none is given.
            Assert.Equal((0, 0, 255, 255), Rgba(Raylib.GetImageColor(image, 0, 0)));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Widens the byte channels to int so that they compare with plain number tuples.
    /// </summary>
    private static (int, int, int, int) Rgba(Color colour) => (colour.R, colour.G, colour.B, colour.A);
}
