/*
 * Checks how pictures written as rows of characters become 32-bit RRGGBBAA pixels, and how
 * mistakes in them are reported. The first tests pass text straight to PictureText over one shared
 * Palette, and the last writes a content folder and reads it through PictureLibrary. Direct reads
 * throw a SceneLoadException, while the library collects the message in Problems and goes on.
 */
namespace Emberwake.Platform.Tests.Pictures;

public class PictureTextTests
{
    /// <summary>
    /// Six digits get a full alpha, so k becomes 0x140f1cff, while eight digits keep their own, so
    /// g stays 0x45445a80.
    /// </summary>
    private static readonly Dictionary<char, uint> Palette = PictureText.ReadPalette("# shared\nk 140f1c  # outline\ng 45445a80\n", "palette.txt");

    [Fact]
    public void Rows_read_through_the_palette_with_the_pictures_own_colours_over_it_and_dots_clear()
    {
        var picture = PictureText.Read("# a lamp\n@sliced\ng ffffff\n.kg\nkkk\n", "lamp.txt", Palette, out var sliced);

        Assert.True(sliced);
        Assert.Equal((3, 2), (picture.Width, picture.Height));
        // Pixels run row by row from the top: ".kg" gives 0, k and the picture's own white g.
        Assert.Equal([0u, 0x140f1cffu, 0xffffffffu, 0x140f1cffu, 0x140f1cffu, 0x140f1cffu], picture.Pixels);
        // The picture's own g must not be written back into the dictionary the other tests share.
        Assert.Equal(0x45445a80u, Palette['g']);
    }

    /// <summary>
    /// A single character before a space makes a colour line, so "k k" fails on its colour, while
    /// "kk k" fits neither form.
    /// </summary>
    [Theory]
    [InlineData("kk\nk\n", "lamp.txt: line 2: the row is 1 pixels wide, the first is 2")]
    [InlineData("kZ\n", "lamp.txt: line 1: 'Z' is no colour of the palette")]
    [InlineData("# nothing\n", "lamp.txt: the picture has no rows of pixels")]
    [InlineData("z 12345\nkz\n", "lamp.txt: line 1: \"12345\" is no colour (RRGGBB or RRGGBBAA)")]
    [InlineData(". 123456\nk\n", "lamp.txt: line 1: '.' cannot stand for a colour ('.' is no pixel, '#' starts a comment, '@' a mark)")]
    [InlineData("k k\n", "lamp.txt: line 1: \"k\" is no colour (RRGGBB or RRGGBBAA)")]
    [InlineData("kk k\n", "lamp.txt: line 1: \"kk k\" is neither a row of pixels (no spaces) nor a colour line (a character, a space, RRGGBB or RRGGBBAA)")]
    public void A_broken_picture_is_refused_naming_its_file_and_line(string text, string problem)
    {
        var error = Assert.Throws<SceneLoadException>(() => PictureText.Read(text, "lamp.txt", Palette, out _));

        Assert.Equal(problem, error.Message);
    }

    [Fact]
    public void A_palette_line_that_is_no_colour_is_refused()
    {
        var error = Assert.Throws<SceneLoadException>(() => PictureText.ReadPalette("kkk\n", "palette.txt"));

        Assert.Equal("palette.txt: line 1: a palette holds colour lines only (a character, a space, RRGGBB or RRGGBBAA), not \"kkk\"", error.Message);
    }

    [Fact]
    public void A_looks_pictures_use_its_palette_over_the_shared_one_and_a_broken_file_leaves_the_others()
    {
        using var content = new ContentFolderFixture();
        // The fixture's constructor makes only the scenes and animations folders.
        Directory.CreateDirectory(Path.Combine(content.Content, "pictures"));
        Directory.CreateDirectory(Path.Combine(content.Content, "looks", "cave"));
        content.File("content/pictures/palette.txt", "k 000000\ng 808080\n");
        content.File("content/pictures/ground.txt", "gk\n");
        content.File("content/pictures/broken.txt", "gZ\n");
        content.File("content/looks/cave/palette.txt", "g 405060\n");
        content.File("content/looks/cave/ground.txt", "gk\n");

        var library = PictureLibrary.Read(content.Content);

        Assert.Equal(["content/pictures/broken.txt: line 1: 'Z' is no colour of the palette"], library.Problems);
        Assert.Equal([0x808080ffu, 0x000000ffu], library.Shared["ground"].Pixels);
        // The look replaces g alone, and k still comes from the shared palette.
        Assert.Equal([0x405060ffu, 0x000000ffu], library.Looks["cave"]["ground"].Pixels);
    }
}
