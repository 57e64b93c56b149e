using Emberwake.Desktop.Tests.Menus;
using Emberwake.Desktop.Tests.Saves;
using Emberwake.Game;
using Raylib_cs;

namespace Emberwake.Desktop.Tests.Assists;

/// <summary>The longer breath in the dark, on the game's first level: walking left from the start ends in the dark.</summary>
public class LongerBreathTests
{
    /// <summary>The frame the character dies, walking left from the start with the given breath.</summary>
    private static int DeathFrame(float breath, out MenuHarness test)
    {
        using var temp = new TempFolder();
        var files = PlayerFiles.Open(temp.Folders, new Platform.EngineLog(TextWriter.Null));
        files.ChangeSettings(new GameSettings { BreathInTheDark = breath });
        test = new MenuHarness("Level 1", temp.Folders);
        test.Devices.Down.Add(DeviceInput.Key(KeyboardKey.Left));
        var character = test.Engine.ActiveScene!.FindFirst<playercontrols>()!;
        for (var frame = 0; frame < 400; frame++)
        {
            test.Frames();
            if (character.death)
            {
                return frame;
            }
        }
        return -1;
    }

    [Fact]
    public void At_the_game_s_own_breath_nothing_is_added_to_the_character()
    {
        var frame = DeathFrame(0.1f, out var test);

        Assert.InRange(frame, 0, 399);
        Assert.Null(test.Engine.ActiveScene!.FindFirst<LongerBreath>());
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(1f)]
    public void A_longer_breath_keeps_the_character_alive_that_much_longer_out_of_the_light(float breath)
    {
        var asBuilt = DeathFrame(0.1f, out _);

        var longer = DeathFrame(breath, out _);

        // Walking on into the dark: the death comes the extra time later, to within a frame.
        Assert.InRange(longer - asBuilt, (int)((breath - 0.1f) * 60) - 1, (int)((breath - 0.1f) * 60) + 1);
    }

    [Fact]
    public void Changing_the_breath_in_a_level_applies_at_once_and_back_at_the_default_takes_the_assist_away()
    {
        var test = new MenuHarness("Level 1");
        test.Frames(2);

        test.Session.Change(settings => settings.BreathInTheDark = 0.5f);
        Assert.Equal(0.5f, test.Engine.ActiveScene!.FindFirst<LongerBreath>()!.Seconds);

        test.Session.Change(settings => settings.BreathInTheDark = 0.1f);
        Assert.Null(test.Engine.ActiveScene!.FindFirst<LongerBreath>());
    }
}
