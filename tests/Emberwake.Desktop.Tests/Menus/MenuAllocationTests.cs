using Raylib_cs;

namespace Emberwake.Desktop.Tests.Menus;

/// <summary>What the desktop's own part of a frame allocates while the player looks at a menu or plays.</summary>
public class MenuAllocationTests
{
    [Fact]
    public void An_open_pause_menu_and_the_device_watch_allocate_nothing_per_frame()
    {
        var test = new MenuHarness("Level 1");
        test.Frames(30);
        test.Press(DeviceInput.Key(KeyboardKey.Escape));
        test.Frames(30);
        Assert.True(test.Session.Menus.CoversLevel);

        Frame(test);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
        {
            Frame(test);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>A frame of the window's work, and the texts the drawing asks for.</summary>
    private static void Frame(MenuHarness test)
    {
        test.Frames();
        var items = test.Page!.Items;
        for (var line = 0; line < items.Count; line++)
        {
            _ = items[line].Text;
        }
        _ = test.Session.Words.For("The hand button (or E) takes a torch.");
        _ = test.Session.Words.For("Stay where the light falls.");
    }
}
