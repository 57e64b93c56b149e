using Emberwake.Platform;

namespace Emberwake.Game.Tests.Flow;

public class FadeTests
{
    // 5/16 s frames keep every sum exact: 0.3125, 0.625, 0.9375, 1.25.
    private const double Dt = 0.3125;

    private sealed class FadeOutStarter : Script
    {
        public float t;

        protected override void Start()
        {
            var fader = Scene.FindFirst<ImageFader>()!;
            StartRoutine(fader.FadeTextToZeroAlpha(t, GetComponent<Image>()!));
        }
    }

    private static GameRig Title(string script, Color color) => GameRig.Run("Main Menu", s =>
    {
        var title = s.CreateObject("title");
        title.AddComponent(new Image { Color = color });
        title.AddComponent<ImageFader>(script == "Begin" ? new Begin() : new MainMenuFade());
    });

    private static float Alpha(GameRig rig, string name) => rig.Object(name).GetComponent<Image>()!.Color.A;

    [Theory]
    [InlineData("MainMenuFade")]
    [InlineData("Begin")]
    public void The_fade_in_starts_from_zero_gains_a_frame_at_once_and_ends_a_little_above_one(string script)
    {
        var rig = Title(script, new Color(0.2f, 0.4f, 0.6f, 0.7f));
        var alphas = new List<float>();
        for (var frame = 0; frame < 7; frame++)
        {
            rig.Frames(1, Dt);
            alphas.Add(Alpha(rig, "title"));
        }
        Assert.Equal([0.3125f, 0.625f, 0.9375f, 1.25f, 1.25f, 1.25f, 1.25f], alphas);
        var color = rig.Object("title").GetComponent<Image>()!.Color;
        Assert.Equal((0.2f, 0.4f, 0.6f), (color.R, color.G, color.B));
        Assert.Equal(0, rig.Scene.Routines.Count);
    }

    [Fact]
    public void While_paused_the_fade_stands_still()
    {
        var rig = Title("MainMenuFade", Color.White);
        rig.Frames(1, Dt);
        rig.Engine.Time.TimeScale = 0;
        rig.Frames(5, Dt);
        Assert.Equal(0.3125f, Alpha(rig, "title"));
        rig.Engine.Time.TimeScale = 1;
        rig.Frames(1, Dt);
        Assert.Equal(0.625f, Alpha(rig, "title"));
    }

    [Theory]
    [InlineData(1.25f, new[] { 0.75f, 0.5f, 0.25f, 0f, 0f })]
    [InlineData(0f, new[] { 0f, 0f, 0f, 0f, 0f })]
    public void The_fade_out_starts_from_one_and_ends_at_or_below_zero(float t, float[] expected)
    {
        var rig = GameRig.Run("Main Menu", s =>
        {
            var title = s.CreateObject("title");
            title.AddComponent(new Image());
            title.AddComponent(new MainMenuFade());
            var other = s.CreateObject("other");
            other.AddComponent(new Image { Color = new Color(1, 1, 1, 0.4f) });
            other.AddComponent(new FadeOutStarter { t = t });
        });
        var alphas = new List<float>();
        for (var frame = 0; frame < expected.Length; frame++)
        {
            rig.Frames(1, Dt);
            alphas.Add(Alpha(rig, "other"));
        }
        Assert.Equal(expected, alphas);
        Assert.Equal("", rig.EngineOutput.ToString());
    }

    [Fact]
    public void Without_an_image_nothing_fades_and_the_error_names_the_image()
    {
        var rig = GameRig.Run("Main Menu", s => s.CreateObject("title").AddComponent(new MainMenuFade()));
        rig.Frames(3, Dt);
        Assert.Contains("MainMenuFade on \"title\"", rig.EngineOutput.ToString());
        Assert.Contains("the image to fade is missing", rig.EngineOutput.ToString());
        Assert.Equal(0, rig.Scene.Routines.Count);
    }

    [Fact]
    public void The_wake_up_holds_Fadein_for_one_second_then_turns_to_Idle_in_the_same_frame()
    {
        var rig = GameRig.Run("Prologue", s =>
        {
            var seika = s.CreateObject("seika");
            seika.AddComponent<Animator>();
            seika.AddComponent(new wakeupseika());
        });
        var animator = rig.Object("seika").GetComponent<Animator>()!;
        var seen = new List<(bool Fadein, bool Idle)>();
        for (var frame = 0; frame < 6; frame++)
        {
            rig.Frames(1, 0.25);
            seen.Add((animator.GetBool("Fadein"), animator.GetBool("Idle")));
        }
        Assert.Equal([(true, false), (true, false), (true, false), (true, false), (false, true), (false, true)], seen);
    }
}
