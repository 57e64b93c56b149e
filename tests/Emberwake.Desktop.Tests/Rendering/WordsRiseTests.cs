namespace Emberwake.Desktop.Tests.Rendering;

public class WordsRiseTests
{
    private const float Frame = 1 / 60f;

    [Fact]
    public void Words_that_replace_others_rise_over_their_time_and_a_first_line_shows_at_once()
    {
        var rise = new WordsRise();
        rise.Follow("The last ember of the world went out while I slept.", Frame);
        Assert.Equal(1f, rise.Shown);

        rise.Follow("The old keepers left torches and lamps along the deep road.", Frame);
        var levels = new List<float> { rise.Shown };
        for (var i = 0; i < (int)MathF.Round(WordsRise.RiseSeconds / Frame); i++)
        {
            rise.Follow("The old keepers left torches and lamps along the deep road.", Frame);
            levels.Add(rise.Shown);
        }

        Assert.Equal(0f, levels[0]);
        Assert.True(levels[^2] < 1, "the new line was up sooner than its rise");
        Assert.Equal(1f, levels[^1]);
    }

    [Fact]
    public void A_paused_frame_holds_the_rise_and_the_same_words_never_restart_it()
    {
        var rise = new WordsRise();
        rise.Follow("Tap to go on", Frame);
        rise.Follow("Click or Enter to go on", Frame);
        rise.Follow("Click or Enter to go on", 0);
        Assert.Equal(0f, rise.Shown);

        for (var i = 0; i < 20; i++)
        {
            rise.Follow("Click or Enter to go on", Frame);
        }
        Assert.Equal(1f, rise.Shown);
    }
}
