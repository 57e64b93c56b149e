namespace Emberwake.Platform.Tests.Sight;

public class AnimatorTests
{
    /// <summary>
    /// A walker's states: Idle and Walk follow the speed, only Walk leaves for Air when the ground goes, Air lands
    /// back in Idle, and a trigger takes any state to Death.
    /// </summary>
    private static AnimatorController Walker() => new()
    {
        Name = "walker",
        States = [State("Idle"), State("Walk"), State("Air"), State("Death")],
        Transitions =
        [
            Move(AnimatorTransition.AnyState, "Death", new AnimatorCondition { Parameter = "Death", Mode = "trigger" }),
            Move("Idle", "Walk", new AnimatorCondition { Parameter = "Speed", Mode = "greater", Threshold = 0.1f }),
            Move("Walk", "Idle", new AnimatorCondition { Parameter = "Speed", Mode = "less", Threshold = 0.1f }),
            Move("Walk", "Air", new AnimatorCondition { Parameter = "Ground", Mode = "false" }),
            Move("Air", "Idle", new AnimatorCondition { Parameter = "Ground", Mode = "true" }),
        ],
    };

    /// <summary>
    /// Steps are written "Speed=1", "Ground=false", "Death!" (a trigger), "swap" (a controller of one other state) and
    /// "|" (a frame); after each frame the state is written down.
    /// </summary>
    [Theory]
    [InlineData("Ground=true | Speed=1 | |", "Idle Walk Walk")]
    // Walk is reached with the ground already gone: it leaves for Air on the next frame, with nothing set anew.
    [InlineData("Ground=false | Speed=1 | | |", "Idle Walk Air Air")]
    // The same value again changes nothing; another one is seen at once, after any number of quiet frames.
    [InlineData("Ground=true Speed=1 | Speed=1 | | | Speed=0 |", "Walk Walk Walk Walk Idle")]
    [InlineData("Ground=true Speed=1 | Ground=false | Ground=true | Speed=1 |", "Walk Air Idle Walk")]
    // A trigger is used up by its transition; set again in Death it takes nothing. A new controller starts in its first state.
    [InlineData("Death! | Death! | swap |", "Death Death Other")]
    [InlineData("Ground=true Speed=1 | | Death! | |", "Walk Walk Death Death")]
    public void The_state_follows_every_change_of_a_parameter_or_of_the_state_after_quiet_frames(string steps, string states)
    {
        var animator = new Animator { ControllerData = Walker() };
        var seen = new List<string>();
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                case "|":
                    animator.Advance(0.1f);
                    seen.Add(animator.State);
                    break;
                case "swap":
                    animator.ControllerData = new AnimatorController { Name = "other", States = [State("Other")] };
                    break;
                case var trigger when trigger.EndsWith('!'):
                    animator.SetTrigger(trigger[..^1]);
                    break;
                case var set when set.Split('=') is [var name, var flag] && bool.TryParse(flag, out var value):
                    animator.SetBool(name, value);
                    break;
                case var set when set.Split('=') is [var name, var value]:
                    animator.SetFloat(name, float.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
                    break;
            }
        }
        Assert.Equal(states, string.Join(' ', seen));
    }

    [Fact]
    public void The_time_in_a_state_starts_again_at_a_move_and_runs_on_through_quiet_frames()
    {
        var animator = new Animator { ControllerData = Walker() };
        animator.SetBool("Ground", true);
        animator.Advance(0.25f);
        animator.Advance(0.25f);
        Assert.Equal(("Idle", 0.5f), (animator.State, animator.StateTime));

        animator.SetFloat("Speed", 2);
        animator.Advance(0.25f);
        animator.Advance(0.5f);
        Assert.Equal(("Walk", 0.75f), (animator.State, animator.StateTime));
        Assert.Equal("walk-2", animator.CurrentFrame);
        Assert.False(animator.IsTriggerSet("Death"));
    }

    private static AnimationState State(string name) => new() { Name = name, Frames = [name.ToLowerInvariant() + "-1", name.ToLowerInvariant() + "-2"], Fps = 2 };

    private static AnimatorTransition Move(string from, string to, AnimatorCondition condition) => new() { From = from, To = to, Conditions = [condition] };
}
