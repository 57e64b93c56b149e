using Emberwake.Platform;

namespace Emberwake.Game.Tests.Camera;

public class LightEffectTests
{
    // Quarter-second frames keep the game clock exact.
    private const double Dt = 0.25;

    private static void Lit(Scene scene, float duration = 1)
    {
        PlayerFixture.Add(scene);
        var lamp = scene.CreateObject("lamp");
        lamp.AddComponent(new Light());
        lamp.AddComponent(new dimming { duration = duration });
        scene.CreateObject("glow", lamp.Transform);
        scene.CreateObject("restart").AddComponent<Restart>();
    }

    private static Color LightColor(GameRig rig) => rig.Object("lamp").GetComponent<Light>()!.Color;

    private static Color Blend(float weight) => Color.Lerp(Color.White, Color.Grey, weight);

    [Theory]
    [InlineData(1f, 4, 1f)] // grey at 1 s
    [InlineData(1f, 8, 0f)] // white at 2 s
    [InlineData(1f, 2, 0.5f)]
    [InlineData(1f, 6, 0.5f)] // on its way back
    [InlineData(1f, 12, 1f)]
    [InlineData(2f, 4, 0.5f)]
    [InlineData(0f, 3, 0f)] // no period: the first colour, not a division by zero
    public void The_colour_swings_on_the_game_clock(float duration, int frames, float weight)
    {
        var rig = GameRig.Run("Level 1", s => Lit(s, duration));
        rig.Frames(frames, Dt);
        Assert.Equal(Blend(weight), LightColor(rig));
    }

    [Fact]
    public void After_a_reload_the_swing_goes_on_from_the_same_clock()
    {
        var rig = GameRig.Run("Level 1", s => Lit(s));
        rig.Frames(3, Dt); // 0.75 s
        rig.Find<Restart>().Redo();
        rig.Frames(1, Dt); // the load ends this frame, at 1 s
        Assert.Equal(["Level 1", "Level 1"], rig.Loads);
        rig.Frames(1, Dt); // the fresh lamp's first frame: 1.25 s of game time, 0.25 s of the scene
        Assert.Equal(Blend(0.75f), LightColor(rig));
    }

    [Fact]
    public void With_equal_colours_the_light_never_changes()
    {
        var red = new Color(1, 0, 0, 1);
        var rig = GameRig.Run("Level 1", s =>
        {
            Lit(s);
            var swing = s.FindFirst<dimming>()!;
            swing.color0 = red;
            swing.color1 = red;
        });
        for (var i = 0; i < 9; i++)
        {
            rig.Frames(1, Dt);
            Assert.Equal(red, LightColor(rig));
        }
    }

    [Fact]
    public void One_flicker_switches_the_first_child_off_on_off_on_off_half_a_second_apart()
    {
        var rig = GameRig.Run("Level 1", s => Lit(s));
        rig.Frames(1, Dt);
        var pc = rig.Find<playercontrols>();
        pc.death = true;
        rig.Frames(1, Dt); // one frame of death: one flicker
        pc.death = false;
        var shown = new List<bool>();
        for (var i = 0; i < 12; i++)
        {
            rig.Frames(1, Dt);
            shown.Add(rig.Object("glow").ActiveSelf);
        }
        Assert.Equal([true, false, false, true, true, false, false, true, true, false, false, false], shown);
        Assert.Equal(0, rig.Scene.Routines.Count);
    }

    [Fact]
    public void Every_frame_of_death_starts_one_more_flicker_until_the_reload_and_the_last_ends_hidden()
    {
        var rig = GameRig.Run("Level 1", s => Lit(s));
        rig.Frames(1, Dt);
        var pc = rig.Find<playercontrols>();
        pc.death = true;
        rig.Frames(3, Dt);
        Assert.Equal(3, rig.Scene.Routines.Count);
        pc.death = false;
        rig.Frames(12, Dt);
        Assert.Equal(0, rig.Scene.Routines.Count);
        Assert.False(rig.Object("glow").ActiveSelf);

        rig.Find<playercontrols>().death = true;
        rig.Frames(4, Dt);
        rig.Find<Restart>().Redo();
        rig.Frames(1, Dt);
        Assert.Equal(0, rig.Scene.Routines.Count);
        Assert.True(rig.Object("glow").ActiveSelf);
    }

    [Fact]
    public void While_paused_the_colour_holds_and_the_flicker_waits()
    {
        var rig = GameRig.Run("Level 1", s => Lit(s));
        rig.Frames(1, Dt);
        var pc = rig.Find<playercontrols>();
        pc.death = true;
        rig.Frames(1, Dt);
        pc.death = false;
        rig.Engine.Time.TimeScale = 0;
        rig.Frames(10, Dt);
        Assert.True(rig.Object("glow").ActiveSelf);
        Assert.Equal(Blend(0.5f), LightColor(rig));
        rig.Engine.Time.TimeScale = 1;
        rig.Frames(2, Dt);
        Assert.False(rig.Object("glow").ActiveSelf);
    }

    private static void Hint(Scene scene)
    {
        var player = PlayerFixture.Add(scene);
        var torch = scene.CreateObject("torch 5");
        torch.Tag = "Torch";
        player.GetComponent<playercontrols>()!.torch4 = torch.Transform;
        var hint = scene.CreateObject("hint");
        hint.AddComponent<Torchtext>();
        scene.CreateObject("words", hint.Transform);
    }

    [Fact]
    public void The_torch_hint_goes_with_everything_under_it_in_the_first_frame_a_torch_is_held()
    {
        var rig = GameRig.Run("Level 1", Hint);
        rig.Frames(3, Dt);
        var hint = rig.Object("hint");
        var words = rig.Object("words");
        rig.Object("torch 5").Transform.SetParent(rig.Object("player").Transform);
        rig.Frames(1, Dt);
        Assert.True(hint.IsDestroyed);
        Assert.True(words.IsDestroyed);
        Assert.Equal("", rig.EngineOutput.ToString());
    }

    [Fact]
    public void Fade_tints_its_sprite_from_red_to_black_over_five_seconds_once()
    {
        var rig = GameRig.Run("Level 1", s =>
        {
            var ember = s.CreateObject("ember");
            ember.AddComponent(new SpriteRenderer());
            ember.AddComponent(new Fade());
        });
        var sprite = rig.Object("ember").GetComponent<SpriteRenderer>()!;
        rig.Frames(1, Dt);
        Assert.Equal(Color.Red, sprite.Color);
        rig.Frames(10, Dt);
        Assert.Equal(new Color(0.5f, 0, 0, 1), sprite.Color);
        rig.Frames(10, Dt);
        Assert.Equal(Color.Black, sprite.Color);
        Assert.Equal(0, rig.Scene.Routines.Count);
    }

    [Fact]
    public void Fade_without_a_sprite_renderer_names_it()
    {
        var rig = GameRig.Run("Level 1", s => s.CreateObject("ember").AddComponent(new Fade()));
        rig.Frames(2, Dt);
        Assert.Contains("Fade on \"ember\" during routine Tint: sr is missing", rig.EngineOutput.ToString());
    }
}
