/*
 * Checks how InterfaceFade moves a text and its panel together between nothing and the alpha each
 * was written with. Words builds a scene with the wanted delay, duration and direction, and
 * Strength reads the common progress while asserting that panel and colours keep their
 * proportions. The tests compare these readings over single frames, across a pause and after the
 * object is shown again.
 */
using System.Globalization;
using Emberwake.Game.Tests.Harness;
using Emberwake.Platform;

namespace Emberwake.Game.Tests.Flow;

public class InterfaceFadeTests
{
    // Quarter-second frames keep every sum exact.
    private const double Dt = 0.25;

    /// <summary>
    /// The invariant culture keeps the decimal point in values such as 0.5 on machines whose
    /// language writes a comma.
    /// </summary>
    private static GameRun Words(float delay, float duration, bool fadeIn) => GameRun.Start(Dt, SceneFixture.Load("words")
        .Set("words", "InterfaceFade", "delay", delay.ToString(CultureInfo.InvariantCulture))
        .Set("words", "InterfaceFade", "duration", duration.ToString(CultureInfo.InvariantCulture))
        .Set("words", "InterfaceFade", "fadeIn", fadeIn ? "true" : "false"));

    /// <summary>
    /// Gives the text's alpha as the progress of the fade, and fails at any reading where the panel
    /// is not at half of it or a colour has changed.
    /// </summary>
    private static float Strength(GameRun run)
    {
        // The text was written at full alpha and its panel at half: both keep that ratio all the way.
        var text = run.Get<Text>("words").Color;
        var panel = run.Get<Image>("words").Color;
        Assert.Equal(text.A * 0.5f, panel.A);
        Assert.Equal((1f, 0.5f, 0.25f), (text.R, text.G, text.B));
        Assert.Equal((0.1f, 0.2f, 0.3f), (panel.R, panel.G, panel.B));
        return text.A;
    }

    // The first value is the scene as it is drawn when it has just loaded, before any script has started.
    [Theory]
    [InlineData(0.5f, 0.5f, true, new[] { 0f, 0f, 0f, 0.5f, 1f, 1f })]
    [InlineData(0f, 0.5f, false, new[] { 1f, 0.5f, 0f, 0f, 0f, 0f })]
    [InlineData(0.25f, 1f, false, new[] { 1f, 1f, 0.75f, 0.5f, 0.25f, 0f })]
    [InlineData(0.5f, 0f, true, new[] { 0f, 0f, 1f, 1f, 1f, 1f })] // no duration: at once after the delay
    public void The_words_and_their_panel_fade_between_nothing_and_their_written_alpha(float delay, float duration, bool fadeIn, float[] expected)
    {
        var run = Words(delay, duration, fadeIn);
        // Read before any frame, as entry 0. With a delay and a duration of 0.5 s fading in,
        // frames 1 and 2 use up the delay, and frames 3 and 4 add 0.25 / 0.5 = 0.5 each.
        var strengths = new List<float> { Strength(run) };
        for (var frame = 1; frame < expected.Length; frame++)
        {
            run.Frames(1);
            strengths.Add(Strength(run));
        }
        Assert.Equal(expected, strengths);
        run.AssertNoEngineErrors();
    }

    [Fact]
    public void While_paused_the_fade_stands_still_and_shown_again_it_starts_over()
    {
        var run = Words(0f, 1f, true);
        run.Frames(2);
        run.Engine.Time.TimeScale = 0;
        run.Frames(4);
        Assert.Equal(0.5f, Strength(run));
        run.Engine.Time.TimeScale = 1;
        // Two more frames would complete the fade; running four also shows that the strength stops
        // at 1.
        run.Frames(4);
        Assert.Equal(1f, Strength(run));

        // Hiding and showing resets the words to nothing at once, before a frame runs, so the
        // finished state does not flash up.
        run.Object("words").SetActive(false);
        run.Object("words").SetActive(true);
        Assert.Equal(0f, Strength(run));
        run.Frames(1);
        Assert.Equal(0.25f, Strength(run));
    }

    [Fact]
    public void Without_words_or_a_panel_the_error_says_so()
    {
        var run = GameRun.Start(Dt, SceneFixture.Load("words"));
        run.Scene.CreateObject("bare").AddComponent(new InterfaceFade());
        run.Frames(3);
        Assert.Contains("InterfaceFade on \"bare\"", run.EngineOutput);
        Assert.Contains("neither a Text nor an Image", run.EngineOutput);
        // Three frames ran and the count is one, so the error is not repeated each frame.
        Assert.Equal(1, run.EngineErrors);
    }
}
