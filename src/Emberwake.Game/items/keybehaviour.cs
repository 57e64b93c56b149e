using System.ComponentModel;
using System.Numerics;
using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>
/// The key: picked up beside the character by its facing, carried, dropped to fall until the ground.
/// Carried (or falling) into the exit door it unlocks it.
/// </summary>
public sealed class keybehaviour : CarriedItem
{
    private static readonly Wait PickUpBlock = Wait.ForSeconds(1.5f);

    [Description("the key itself")]
    public GameObject Key = null!;
    [Description("Seika, who carries the key")]
    public GameObject player = null!;
    [Description("true while Seika touches the key (the game sets it)")]
    public bool keytouching;
    [Description("true for the moment after a drop (the game sets it)")]
    public bool dropDelay;
    [Description("where the key sits against her while she carries it")]
    public Vector3 ObjectOffset;
    private playercontrols pc = null!;
    private SpriteRenderer sr = null!;

    protected override ref bool PlayerTouching => ref keytouching;

    /// <summary>The interact action: drops the held key, or picks up the touched one.</summary>
    public void Activate()
    {
        if (!pc.isGrounded)
        {
            return;
        }
        if (pc.holdingkeyinhand)
        {
            // Touched at once, so a torch acting on the same press is not picked up instead.
            keytouching = true;
            LetFall();
            DetachFromParent();
            Log("Key Drop");
            GameDoor.Tell(Engine, GameMoment.KeyDropped);
            return;
        }
        if (!keytouching || pc.holdingtorchinhand || dropDelay)
        {
            return;
        }
        Log("Key Pickup");
        GameDoor.Tell(Engine, GameMoment.KeyTaken);
        var facingRight = pc.facingRight;
        var hand = player.Transform.Position;
        // Facing left mirrors the offset on every axis and flips the picture.
        Transform.Position = facingRight ? hand + ObjectOffset : hand - ObjectOffset;
        Key.Transform.SetParent(player.Transform);
        sr.FlipY = !facingRight;
        dropDelay = true;
        StartRoutine(DropDelay());
    }

    public void DetachFromParent() => Transform.SetParent(null);

    protected override void Start()
    {
        sr = GetComponent<SpriteRenderer>()!;
        pc = FindFirst<playercontrols>()!;
    }

    private IEnumerator<Wait> DropDelay()
    {
        yield return PickUpBlock;
        dropDelay = false;
    }
}
