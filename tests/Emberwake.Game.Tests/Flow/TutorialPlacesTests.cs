/*
 * Checks the places that open tutorial boxes and the prompt shown near a torch. Tests put the
 * player at a chosen position, run frames at the default 0.02 s step and read the active flags of
 * the overlay, area and hint. Moves are made by setting the position directly, so a few frames
 * must follow before the scene's scripts and physics have reacted.
 */
using System.Numerics;
using Emberwake.Game.Tests.Harness;

namespace Emberwake.Game.Tests.Flow;

public class TutorialPlacesTests
{
    [Fact]
    public void A_box_waits_while_she_is_in_the_air_over_its_place_and_opens_once_she_stands_there()
    {
        var run = GameRun.Start(SceneFixture.Load("tutorial-places").Place("player", 3, 5));
        var pc = run.Find<playercontrols>();
        var overlay = run.Object("overlay");

        // After 0.06 s of falling from y = 5 she is over the place but not grounded, so position
        // alone must not open the box.
        run.Frames(3);
        Assert.False(pc.isGrounded);
        Assert.False(overlay.ActiveSelf);

        var landed = run.RunUntil(() => pc.isGrounded);
        run.Frames(3);

        Assert.True(overlay.ActiveSelf, $"landed at frame {landed}, the box is not open");
    }

    /// <summary>
    /// The box opens its area once: after the area has opened the box and hidden itself, she walks off, comes
    /// back and stands on the place again, and nothing shows the area a second time.
    /// </summary>
    [Fact]
    public void A_box_opens_once_though_she_stands_on_its_place_again()
    {
        var run = GameRun.Start(SceneFixture.Load("tutorial-places").Place("player", 3, 1.2f));
        var player = run.Object("player");
        var overlay = run.Object("overlay");
        run.RunUntil(() => overlay.ActiveSelf);
        run.Frames(3);
        // Hidden by hand, so that a second opening would be visible in the flag as well as in the
        // log.
        overlay.SetActive(false);

        player.Transform.Position = new Vector3(0, 1.2f, 0);
        run.Frames(10);
        player.Transform.Position = new Vector3(3, 1.2f, 0);
        run.Frames(30);

        // Grounding is checked first: in the air the box would stay shut anyway, and the test
        // would prove nothing.
        Assert.True(run.Find<playercontrols>().isGrounded);
        Assert.Equal((false, false), (run.Object("area").ActiveSelf, overlay.ActiveSelf));
        Assert.Single(run.FramesOf("tut"));
        run.AssertNoEngineErrors();
    }

    [Fact]
    public void A_box_s_place_elsewhere_never_opens_it()
    {
        var run = GameRun.Start(SceneFixture.Load("tutorial-places"));
        // 60 frames are 1.2 s with the player left where the fixture puts her.
        run.Frames(60);

        Assert.False(run.Object("overlay").ActiveSelf);
    }

    /// <summary>
    /// The values bracket the reach on both sides: it begins somewhere between 0 and 5.2 and ends
    /// between 6.9 and 9.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(5.2f, true)]
    [InlineData(6.9f, true)]
    [InlineData(9f, false)]
    public void The_torch_prompt_shows_only_while_a_torch_lies_within_her_reach(float x, bool shown)
    {
        var run = GameRun.Start(SceneFixture.Load("tutorial-places").Place("player", x, 1.2f));
        run.Frames(10);

        Assert.Equal(shown, run.Object("hint").ActiveSelf);
    }

    /// <summary>A torch within her reach brings no prompt while it is out of play or already in her hands.</summary>
    [Theory]
    [InlineData("put away")]
    [InlineData("in her hands")]
    public void The_torch_prompt_ignores_a_near_torch_she_cannot_take(string state)
    {
        var run = GameRun.Start(SceneFixture.Load("tutorial-places").Place("player", 6, 1.2f));
        run.Frames(10);
        // The prompt must be showing first, so that its absence below comes from the torch's
        // changed state and not from distance.
        Assert.True(run.Object("hint").ActiveSelf);

        var torch = run.Object("torch");
        if (state == "put away")
        {
            torch.SetActive(false);
        }
        else
        {
            // As her child the torch stays in the scene and active, so being near and in play is
            // not enough for the prompt.
            torch.Transform.SetParent(run.Object("player").Transform);
        }
        run.Frames(3);

        Assert.False(run.Object("hint").ActiveSelf);
        run.AssertNoEngineErrors();
    }

    [Fact]
    public void The_torch_prompt_goes_when_she_walks_away_from_the_torch()
    {
        var run = GameRun.Start(SceneFixture.Load("tutorial-places").Place("player", 6, 1.2f));
        run.Frames(10);
        Assert.True(run.Object("hint").ActiveSelf);

        // x = 0 is out of reach, as the theory above shows.
        run.Object("player").Transform.Position = new Vector3(0, 1.2f, 0);
        run.Frames(3);

        Assert.False(run.Object("hint").ActiveSelf);
    }
}
