/*
 * Checks the fades of the title's images and the animator flags of the wake-up, frame by frame.
 * The tests record an alpha or a pair of flags after each single frame and compare the whole
 * series, so a step that comes early, late or twice shows up. FadeOutStarter gives the fade-out a
 * script to run on, while the fade-in starts with the title scene itself.
 */
using Emberwake.Game.Tests.Harness;
using Emberwake.Platform;

namespace Emberwake.Game.Tests.Flow;

public class FadeTests
{
    // 5/16 s frames keep every sum exact: 0.3125, 0.625, 0.9375, 1.25.
    private const double Dt = 0.3125;

    /// <summary>
    /// Runs the scene's ImageFader on the image of its own object. The field must be set before the
    /// script's first frame, since Start reads it once.
    /// </summary>
    private sealed class FadeOutStarter : Script
    {
        public float t;

        protected override void Start()
        {
            var fader = Scene.FindFirst<ImageFader>()!;
            StartRoutine(fader.FadeTextToZeroAlpha(t, GetComponent<Image>()!));
        }
    }

    private static GameRun Title() => GameRun.Start(Dt, SceneFixture.Load("title"));

    private static float Alpha(GameRun run, string id) => run.Get<Image>(id).Color.A;

    [Theory]
    [InlineData("title")]
    [InlineData("start")]
    public void The_fade_in_starts_from_zero_gains_a_frame_at_once_and_ends_a_little_above_one(string id)
    {
        var run = Title();
        var alphas = new List<float>();
        for (var frame = 0; frame < 7; frame++)
        {
            run.Frames(1);
            alphas.Add(Alpha(run, id));
        }
        // Each frame adds 0.3125 and the fade stops once it has reached one: 3 × 0.3125 = 0.9375
        // is still short, so a fourth step ends at 1.25, and the alpha is not cut back to 1.
        Assert.Equal([0.3125f, 0.625f, 0.9375f, 1.25f, 1.25f, 1.25f, 1.25f], alphas);
        var color = run.Get<Image>(id).Color;
        Assert.Equal((0.2f, 0.4f, 0.6f), (color.R, color.G, color.B));
        // No routine is left, so the fade has really ended and is not just writing the same value
        // again.
        Assert.Equal(0, run.Scene.Routines.Count);
    }

    [Fact]
    public void While_paused_the_fade_stands_still()
    {
        var run = Title();
        run.Frames(1);
        run.Engine.Time.TimeScale = 0;
        run.Frames(5);
        Assert.Equal(0.3125f, Alpha(run, "title"));
        run.Engine.Time.TimeScale = 1;
        run.Frames(1);
        Assert.Equal(0.625f, Alpha(run, "title"));
    }

    /// <summary>
    /// With 1.25 a frame takes off 0.3125 / 1.25 = 0.25, so the fourth frame reaches zero. With 0
    /// the first frame must already give 0, with no division result leaking into the alpha.
    /// </summary>
    [Theory]
    [InlineData(1.25f, new[] { 0.75f, 0.5f, 0.25f, 0f, 0f })]
    [InlineData(0f, new[] { 0f, 0f, 0f, 0f, 0f })] // no duration: straight to the end
    public void The_fade_out_starts_from_one_and_ends_at_or_below_zero(float t, float[] expected)
    {
        var run = Title();
        run.Frames(1);
        // Added between frames, the script starts in the next one, and that same frame already
        // shows the first step down.
        run.Object("fadeOut").AddComponent(new FadeOutStarter { t = t });
        var alphas = new List<float>();
        for (var frame = 0; frame < expected.Length; frame++)
        {
            run.Frames(1);
            alphas.Add(Alpha(run, "fadeOut"));
        }
        Assert.Equal(expected, alphas);
        run.AssertNoEngineErrors();
    }

    [Fact]
    public void Without_an_image_nothing_fades_and_the_error_says_so()
    {
        var run = Title();
        run.Frames(1);
        run.Scene.CreateObject("bare").AddComponent(new MainMenuFade());
        run.Frames(3);
        Assert.Contains("MainMenuFade on \"bare\"", run.EngineOutput);
        Assert.Contains("the image to fade is missing", run.EngineOutput);
    }

    [Fact]
    public void The_wake_up_holds_Fadein_for_one_second_then_turns_to_Idle_in_the_same_frame()
    {
        // Four frames of 0.25 s fill the second, so the fifth frame makes the change. Recording
        // both flags together rules out a frame in which both or neither are set.
        var run = GameRun.Start(0.25, SceneFixture.Load("prologue"));
        var animator = run.Get<Animator>("seika");
        var seen = new List<(bool Fadein, bool Idle)>();
        for (var frame = 0; frame < 6; frame++)
        {
            run.Frames(1);
            seen.Add((animator.GetBool("Fadein"), animator.GetBool("Idle")));
        }
        Assert.Equal([(true, false), (true, false), (true, false), (true, false), (false, true), (false, true)], seen);
    }
}
