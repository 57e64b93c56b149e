using System.Numerics;
using Rect = Emberwake.Platform.Rect;

namespace Emberwake.Desktop.Tests.Window;

public class UiScreenTests
{
    public static TheoryData<float, float, float> Screens => new()
    {
        // window width, height -> interface scale
        { 1280, 720, 1f },
        { 1920, 1080, 1.5f },
        { 2560, 1080, 1.5f },
        { 1024, 768, 0.8f },
        { 720, 1280, 0.5625f },
        { 640, 360, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Anchors_stick_to_the_window_edges_at_any_size(float width, float height, float scale)
    {
        var screen = new UiScreen(width, height);
        Assert.Equal(scale, screen.Scale, 4);

        // The jump button: 150 units square, 110 units in from the bottom right corner.
        var jump = screen.Place(new Rect { Anchor = new Vector2(1, 1), Offset = new Vector2(-110, -110), Size = new Vector2(150, 150) }, screen.Bounds);
        Assert.Equal(width - (110 + 75) * scale, jump.X, 2);
        Assert.Equal(height - (110 + 75) * scale, jump.Y, 2);
        Assert.Equal(150 * scale, jump.Width, 2);

        // A full-screen panel from the top left corner with its pivot there covers the reference screen, scaled.
        var panel = screen.Place(new Rect { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Size = new Vector2(1280, 720) }, screen.Bounds);
        Assert.Equal((0f, 0f), (panel.X, panel.Y));
        Assert.Equal(1280 * scale, panel.Width, 2);
    }

    [Fact]
    public void A_child_rect_is_placed_inside_its_parent()
    {
        var screen = new UiScreen(1920, 1080);
        var parent = new ScreenRect(100, 200, 300, 150);

        var label = screen.Place(new Rect { Anchor = new Vector2(0.5f, 0.5f), Size = new Vector2(100, 20) }, parent);

        Assert.Equal(new ScreenRect(250 - 75, 275 - 15, 150, 30), label);
    }
}
