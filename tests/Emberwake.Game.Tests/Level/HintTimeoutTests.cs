/*
 * Checks the two ways a hint disappears: its time runs out, counted from when it was last shown,
 * or the object it asks for becomes active.
 */
using Emberwake.Game.Tests.Harness;

namespace Emberwake.Game.Tests.Level;

public class HintTimeoutTests
{
    [Fact]
    public void A_hint_goes_its_seconds_after_it_is_shown_and_counts_again_when_shown_again()
    {
        var run = GameRun.Start(SceneFixture.Load("hint-timeout"));
        var hint = run.Object("hint");
        run.Frames(200);
        Assert.False(hint.ActiveSelf);

        hint.SetActive(true);
        run.Frames(90);
        Assert.True(hint.ActiveSelf);
        // Hidden and shown again half way, it starts over rather than going at the first count's end.
        hint.SetActive(false);
        hint.SetActive(true);
        // 180 frames have now passed since the first showing but only 90 since the second. The 20
        // below make 110, so the hint's time must end between 90 and 110 frames.
        run.Frames(90);
        Assert.True(hint.ActiveSelf);
        run.Frames(20);
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void A_hint_goes_as_soon_as_what_it_asks_for_shows()
    {
        var run = GameRun.Start(SceneFixture.Load("hint-timeout"));
        var hint = run.Object("doorHint");
        run.Frames(100);
        // Still showing after 100 frames, so its disappearance below is caused by the door.
        Assert.True(hint.ActiveSelf);

        run.Object("door").SetActive(true);
        run.Frames();

        Assert.False(hint.ActiveSelf);
    }
}
