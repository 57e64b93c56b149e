namespace Emberwake.Desktop.Tests.Rendering;

/// <summary>While a scene dissolves, the next one's words wait where the old one's still show.</summary>
public class DissolveHoldTests
{
    private static readonly ScreenRect Line = new(100, 600, 400, 20);

    public static TheoryData<string, ScreenRect, float, bool> Cases => new()
    {
        // Other words on the old line wait, for the whole dissolve and no longer.
        { "E takes a torch.", Line with { X = 300 }, 0, true },
        { "E takes a torch.", Line with { X = 300 }, SceneCrossfade.FadeSeconds - 0.02f, true },
        { "E takes a torch.", Line with { X = 300 }, SceneCrossfade.FadeSeconds, false },
        // Off the old line, words show at once.
        { "E takes a torch.", Line with { Y = 640 }, 0, false },
        // The same words at the same place are the scene opening on the one before as it stood.
        { "Seika", Line with { X = 101 }, 0, false },
        { "Seika", Line with { X = 200 }, 0, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Words_on_a_line_of_the_dissolving_scene_wait_until_it_has_gone(string words, ScreenRect line, float after, bool held)
    {
        var hold = new DissolveHold();
        hold.Begin([("Seika", Line)]);
        hold.Advance(after);

        Assert.Equal(held, hold.Holds(words, line));
    }
}
