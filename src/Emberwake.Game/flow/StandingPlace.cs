using System.ComponentModel;
using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>
/// Where a tutorial box opens: its area (<see cref="area"/>, hidden in the file) is shown the first time the
/// character stands on the ground within <see cref="halfWidth"/> of this place, so the box never opens in the
/// middle of a jump; the box's own script hears her in the area as it appears and opens.
/// </summary>
public sealed class StandingPlace : Script
{
    [Needed]
    [Description("the tutorial area shown when Seika first stands here")]
    public GameObject? area;
    [Description("how far either side of this place she may stand")]
    public float halfWidth = 0.5f;
    [Description("true once the area has been shown (the game sets it)")]
    public bool opened;
    private playercontrols? pc;

    protected override void Start() => pc = FindFirst<playercontrols>();

    protected override void Update()
    {
        // Once open, the place has nothing left to do for the rest of the level: it leaves the frame's walk.
        if (opened)
        {
            RestUntilTouched();
            return;
        }
        var character = SceneRef.Need(pc);
        if (!character.isGrounded || character.death
            || MathF.Abs(character.Transform.Position.X - Transform.Position.X) > halfWidth)
        {
            return;
        }
        opened = true;
        SceneRef.Need(area).SetActive(true);
    }
}
