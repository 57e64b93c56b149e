/*
 * Checks the pictures of the repository's own content: that they pack into one sheet with room
 * between them, and that those the game draws by name are there.
 */
namespace Emberwake.Desktop.Tests.Rendering;

public class AtlasLayoutTests
{
    [Fact]
    public void Every_picture_of_the_content_packs_into_one_sheet_without_overlaps()
    {
        var pictures = RepositoryContent.Pictures;
        var sizes = pictures.Shared.ToDictionary(p => p.Key, p => (p.Value.Width, p.Value.Height));
        foreach (var (look, own) in pictures.Looks)
        {
            foreach (var (name, picture) in own)
            {
                // The look's name goes in front so that pictures of the same name in two looks, or
                // in a look and the shared set, keep separate entries.
                sizes[look + "/" + name] = (picture.Width, picture.Height);
            }
        }

        // The width is fixed at 512, while the height comes from the packing.
        var (places, height) = AtlasLayout.Pack(sizes, 512);

        var boxes = places.Select(p => (Name: p.Key, p.Value.X, p.Value.Y, sizes[p.Key].Width, sizes[p.Key].Height)).ToList();
        foreach (var box in boxes)
        {
            Assert.True(box.X >= 0 && box.Y >= 0 && box.X + box.Width <= 512 && box.Y + box.Height <= height, box.Name);
            foreach (var other in boxes.Where(o => o.Name != box.Name))
            {
                // Two boxes are apart if they clear each other by the gap in one direction: beside
                // a box at x 0 and 16 wide, another may start at x 16 + Gap, whatever its y.
                var apart = box.X + box.Width + AtlasLayout.Gap <= other.X || other.X + other.Width + AtlasLayout.Gap <= box.X
                    || box.Y + box.Height + AtlasLayout.Gap <= other.Y || other.Y + other.Height + AtlasLayout.Gap <= box.Y;
                Assert.True(apart, $"{box.Name} and {other.Name} overlap or touch");
            }
        }
    }

    [Fact]
    public void The_pictures_the_game_itself_draws_exist_and_the_control_frames_are_sliced()
    {
        var pictures = RepositoryContent.Pictures;

        foreach (var name in new[] { "white", "glow", "ember-glow", "dawn", "ui-button", "ui-button-pressed", "ui-button-focused" })
        {
            Assert.True(pictures.Shared.ContainsKey(name), name);
        }
        Assert.Equal(["ui-button", "ui-button-focused", "ui-button-pressed"], pictures.Sliced.Order(StringComparer.Ordinal));
    }
}
