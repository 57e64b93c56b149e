namespace Emberwake.Desktop.Tests.Rendering;

public class AtlasLayoutTests
{
    [Fact]
    public void Every_placeholder_picture_draws_and_packs_into_one_sheet_without_overlaps()
    {
        var pictures = PlaceholderArt.Draw();
        var sizes = pictures.ToDictionary(p => p.Key, p => (p.Value.Width, p.Value.Height));
        sizes["font"] = (128, 128);

        var (places, height) = AtlasLayout.Pack(sizes, 512);

        var boxes = places.Select(p => (Name: p.Key, p.Value.X, p.Value.Y, sizes[p.Key].Width, sizes[p.Key].Height)).ToList();
        foreach (var box in boxes)
        {
            Assert.True(box.X >= 0 && box.Y >= 0 && box.X + box.Width <= 512 && box.Y + box.Height <= height, box.Name);
            foreach (var other in boxes.Where(o => o.Name != box.Name))
            {
                var apart = box.X + box.Width + AtlasLayout.Gap <= other.X || other.X + other.Width + AtlasLayout.Gap <= box.X
                    || box.Y + box.Height + AtlasLayout.Gap <= other.Y || other.Y + other.Height + AtlasLayout.Gap <= box.Y;
                Assert.True(apart, $"{box.Name} and {other.Name} overlap or touch");
            }
        }
    }

    [Fact]
    public void The_pictures_that_levels_and_controls_use_exist_with_their_pressed_frame()
    {
        var pictures = PlaceholderArt.Draw();

        foreach (var name in new[] { "player", "torch", "key", "lamp-lit", "lamp-unlit", "door-open", "door-closed", "altar", "altar-lit",
                     "ground", "ground-fill", "fog", "glow", "ui-button", "ui-button-pressed", "white" })
        {
            Assert.True(pictures.ContainsKey(name), name);
        }
        Assert.All(PlaceholderArt.Frames, frame => Assert.True(pictures.ContainsKey(frame)));
    }

    [Fact]
    public void A_picture_row_of_the_wrong_width_or_an_unknown_colour_is_refused_by_name()
    {
        var narrow = Assert.Throws<ArgumentException>(() => ArtCanvas.FromRows("lamp", Palette.Keys, "kk", "k"));
        var unknown = Assert.Throws<ArgumentException>(() => ArtCanvas.FromRows("lamp", Palette.Keys, "kZ"));

        Assert.Equal("picture \"lamp\": row 1 is 1 wide, not 2", narrow.Message);
        Assert.Equal("picture \"lamp\": row 0 uses 'Z', which the palette lacks", unknown.Message);
    }
}
