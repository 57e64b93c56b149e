namespace Emberwake.Desktop.Tests.Menus;

public class MenuFadeTests
{
    private const double Frame = 1 / 60.0;

    [Theory]
    // A menu opened in play rises in a fifth of a second; opened as its scene begins, with the scene's fade.
    [InlineData(false, MenuFade.RiseSeconds)]
    [InlineData(true, MenuFade.SceneRiseSeconds)]
    public void A_menu_opening_rises_over_its_time_never_in_one_frame(bool asSceneBegins, float seconds)
    {
        var fade = new MenuFade();
        var levels = new List<float>();
        for (var i = 0; i < (int)Math.Round(seconds / Frame) + 1; i++)
        {
            fade.Follow(open: true, sceneBegan: asSceneBegins && i == 0, Frame);
            levels.Add(fade.Shown);
        }

        Assert.InRange(levels[0], 0.001f, 0.1f);
        Assert.True(levels[^2] < 1, $"up after {levels.Count - 1} frames, sooner than {seconds} s");
        Assert.Equal(1f, levels[^1]);
        Assert.All(levels.Zip(levels.Skip(1)), step => Assert.InRange(step.Second - step.First, 0, (float)(Frame / seconds) + 1e-4f));
    }

    [Fact]
    public void A_menu_closing_fades_out_but_one_closing_as_its_scene_ends_leaves_with_the_scene()
    {
        var fade = Risen();
        fade.Follow(open: false, sceneBegan: false, Frame);
        Assert.InRange(fade.Shown, 0.85f, 0.95f);
        for (var i = 0; i < (int)Math.Round(MenuFade.FallSeconds / Frame); i++)
        {
            fade.Follow(open: false, sceneBegan: false, Frame);
        }
        Assert.Equal(0f, fade.Shown);

        // New game on the title: the menu closes in the frame the prologue begins, and dissolves with the title's picture.
        fade = Risen();
        fade.Follow(open: false, sceneBegan: true, Frame);
        Assert.Equal(0f, fade.Shown);
    }

    [Fact]
    public void A_menu_held_by_the_dissolve_stays_hidden_then_rises_with_its_scene()
    {
        // The title's menu, held while the old scene's words still show under it, then let go.
        var fade = new MenuFade();
        fade.Follow(open: true, sceneBegan: true, Frame, held: true);
        for (var i = 0; i < 23; i++)
        {
            fade.Follow(open: true, sceneBegan: false, Frame, held: true);
        }
        Assert.Equal(0f, fade.Shown);
        fade.Follow(open: true, sceneBegan: false, Frame);
        Assert.InRange(fade.Shown, 0.001f, (float)(Frame / MenuFade.SceneRiseSeconds) + 1e-4f);

        // A menu already showing when the hold begins fades away, never cuts.
        fade = Risen();
        fade.Follow(open: true, sceneBegan: false, Frame, held: true);
        Assert.InRange(fade.Shown, 0.85f, 0.95f);
    }

    private static MenuFade Risen()
    {
        var fade = new MenuFade();
        for (var i = 0; i < 60; i++)
        {
            fade.Follow(open: true, sceneBegan: false, Frame);
        }
        return fade;
    }

    [Fact]
    public void After_the_title_has_risen_a_menu_opened_in_play_rises_quickly_again()
    {
        var fade = new MenuFade();
        fade.Follow(open: true, sceneBegan: true, Frame);
        for (var i = 0; i < 70; i++)
        {
            fade.Follow(open: true, sceneBegan: false, Frame);
        }
        for (var i = 0; i < 20; i++)
        {
            fade.Follow(open: false, sceneBegan: false, Frame);
        }

        for (var i = 0; i < (int)Math.Round(MenuFade.RiseSeconds / Frame); i++)
        {
            fade.Follow(open: true, sceneBegan: false, Frame);
        }
        Assert.Equal(1f, fade.Shown, 3);
    }
}
