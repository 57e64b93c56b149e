using System.Numerics;
using Emberwake.Desktop.Tests.Menus;

namespace Emberwake.Desktop.Tests.Input;

/// <summary>
/// The tutorial's boxes open where the player stands, often with a torch in hand, and the keys that close
/// them are pressed while the level's own buttons still listen: closing a box must not work the torch too.
/// The first box opens as the tutorial does, and is closed first.
/// </summary>
public class GoOnKeyTests
{
    private static readonly DeviceInput TakeKey = Parse("E");

    public static TheoryData<string> BoxKeys => ["Enter", "Space", "Gamepad.A"];

    [Theory]
    [MemberData(nameof(BoxKeys))]
    public void Closing_the_lamp_box_keeps_the_torch_in_hand(string key)
    {
        var test = new MenuHarness("Tutorial");
        CloseFirstBox(test, Parse(key));
        var player = test.Engine.ActiveScene!.FindById("player")!;
        var torch = test.Engine.ActiveScene.FindById("t6")!;
        var box = test.Engine.ActiveScene.FindById("tutLamp")!;

        player.Transform.Position = torch.Transform.Position with { Y = player.Transform.Position.Y };
        test.Frames(20);
        test.Press(TakeKey);
        test.Frames(5);
        Assert.Same(player.Transform, torch.Transform.Parent);

        // Into the area that opens the box about lamps, then past the half second before a key may close it.
        player.Transform.Position = new Vector3(13.6f, player.Transform.Position.Y, 0);
        test.Frames(45);
        Assert.True(box.ActiveSelf);
        test.Press(Parse(key));
        test.Frames(5);

        Assert.False(box.ActiveSelf);
        Assert.Same(player.Transform, torch.Transform.Parent);
        Assert.Equal("", test.EngineOutput.ToString());
    }

    [Fact]
    public void A_remapped_go_on_key_closes_the_box_and_is_the_one_it_names()
    {
        var test = new MenuHarness("Tutorial");
        test.Session.Change(settings => settings.Controls["goOn"] = ["K", "Gamepad.B"]);
        CloseFirstBox(test, Parse("K"));
        var player = test.Engine.ActiveScene!.FindById("player")!;
        var box = test.Engine.ActiveScene.FindById("tutLamp")!;

        player.Transform.Position = new Vector3(13.6f, player.Transform.Position.Y, 0);
        test.Frames(45);
        test.Press(Parse("Enter"));
        test.Frames(5);
        Assert.True(box.ActiveSelf);
        Assert.Equal("K or click to go on", test.Session.Words.For("Tap to go on"));

        test.Press(Parse("K"));
        test.Frames(5);
        Assert.False(box.ActiveSelf);
        Assert.Equal("", test.EngineOutput.ToString());
    }

    private static void CloseFirstBox(MenuHarness test, DeviceInput key)
    {
        test.Frames(45);
        var first = test.Engine.ActiveScene!.FindById("tutMove")!;
        Assert.True(first.ActiveSelf);
        test.Press(key);
        test.Frames(5);
        Assert.False(first.ActiveSelf);
    }

    private static DeviceInput Parse(string name)
    {
        Assert.True(DeviceInput.TryParse(name, out var input), name);
        return input;
    }
}
