/*
 * Checks how WordsRise brings a label's words up from 0 to 1. Follow is called once per drawn
 * frame with the words, the frame number, whether the scene begins and the time passed, and Shown
 * is read after it. The object remembers the last words and frame between calls, so the frame
 * numbers passed here decide whether a label counts as new, replaced or shown again.
 */
namespace Emberwake.Desktop.Tests.Rendering;

public class WordsRiseTests
{
    private const float Frame = 1 / 60f;
    private static readonly int RiseFrames = (int)MathF.Round(WordsRise.RiseSeconds / Frame);

    [Theory]
    // The dialogue's next line in place of the last.
    [InlineData("The last ember of the world went out while I slept.", "The old keepers left torches and lamps.", 0)]
    // A hint shown a while after the scene began, on a label not drawn before.
    [InlineData("", "Light the dark lamps. Find the key.", 30)]
    public void Words_replaced_or_appearing_in_play_rise_over_their_time(string before, string after, int gap)
    {
        var rise = new WordsRise();
        var frame = 1;
        if (before.Length > 0)
        {
            rise.Follow(before, frame, sceneBegins: true, Frame);
            Assert.Equal(1f, rise.Shown);
        }
        // A gap of 0 gives the very next frame; 30 starts at frame 32.
        frame += 1 + gap;
        var levels = new List<float>();
        // The first call only starts the rise and adds no time, so full height takes RiseFrames
        // further calls, hence the <= in the loop.
        for (var i = 0; i <= RiseFrames; i++)
        {
            rise.Follow(after, frame++, sceneBegins: false, Frame);
            levels.Add(rise.Shown);
        }

        Assert.Equal(0f, levels[0]);
        Assert.True(levels[^2] < 1, "the words were up sooner than their rise");
        Assert.Equal(1f, levels[^1]);
    }

    [Fact]
    public void Words_shown_as_the_scene_begins_come_with_it_and_a_label_shown_again_rises_again()
    {
        var rise = new WordsRise();
        rise.Follow("Tap to go on", 1, sceneBegins: true, Frame);
        rise.Follow("Tap to go on", 2, sceneBegins: false, Frame);
        Assert.Equal(1f, rise.Shown);

        // Hidden for a while, then shown again.
        rise.Follow("Tap to go on", 40, sceneBegins: false, Frame);
        Assert.Equal(0f, rise.Shown);
        // No time passes in this call, so the level must stay at 0: time drives the rise, not the
        // number of calls.
        rise.Follow("Tap to go on", 41, sceneBegins: false, 0);
        Assert.Equal(0f, rise.Shown);
    }
}
