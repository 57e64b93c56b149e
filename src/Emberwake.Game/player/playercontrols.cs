using System.ComponentModel;
using System.Numerics;
using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>
/// The player character: walking and jumping on request of the on-screen controls, the ground test,
/// facing, the animation parameters, the darkness timer and the death, and the flags that say which
/// item hangs in the character's hand. Most other scripts read and write its public fields.
/// </summary>
public sealed class playercontrols : Script
{
    /// <summary>Seconds of darkness the character survives; also the refill of a light contact or a held torch.</summary>
    private const float LightBudget = GameDoor.GameBreath;

    private static readonly Wait DeathPose = Wait.ForSeconds(0.5f);
    private static readonly Wait DeathToHidden = Wait.ForSeconds(1f);
    private static readonly Vector3 FacingRightScale = new(1, 1, 1);
    private static readonly Vector3 FacingLeftScale = new(-1, 1, 1);

    // The scripts that rest while nothing they read of her changes: the held flags and the death come from here, not
    // from a contact, so a change of what she holds and her death wake them all (what she held as last written to the
    // flags, -1 before the first write).
    private readonly List<Script> watchers = [];
    private int heldBefore = -1;
    private Animator myanim = null!;
    // The animator's parameters as last set (none yet): each setting looks its name up, and they seldom change.
    private float animatedSpeed = float.NaN;
    private bool? animatedGround;
    private bool? animatedTorch;
    private Rigidbody rb = null!;
    [Description("true while she holds a torch (the game sets it)")]
    public bool holdingtorchinhand;
    [Description("true while she holds torch 1 (the game sets it)")]
    public bool holdingtorchinhand1;
    [Description("true while she holds torch 2 (the game sets it)")]
    public bool holdingtorchinhand2;
    [Description("true while she holds torch 3 (the game sets it)")]
    public bool holdingtorchinhand3;
    [Description("true while she holds torch 4 (the game sets it)")]
    public bool holdingtorchinhand4;
    [Description("true while she holds torch 5 (the game sets it)")]
    public bool holdingtorchinhand5;
    [Description("true while she holds torch 6 (the game sets it)")]
    public bool holdingtorchinhand6;
    [Description("true while she holds torch 7 (the game sets it)")]
    public bool holdingtorchinhand7;
    [Description("true while she holds the key (the game sets it)")]
    public bool holdingkeyinhand;
    [Description("Seika's own transform")]
    public Transform player = null!;
    [Description("torch 1 of the level (its class Droppable)")]
    public Transform? torch;
    [Description("torch 2 of the level (its class Droppable2)")]
    public Transform? torch1;
    [Description("torch 3 of the level (its class Droppable3)")]
    public Transform? torch2;
    [Description("torch 4 of the level (its class Droppable4)")]
    public Transform? torch3;
    [Description("torch 5 of the level (its class Droppable5)")]
    public Transform? torch4;
    [Description("torch 6 of the level (its class Droppable6)")]
    public Transform? torch5;
    [Description("torch 7 of the level (its class DroppableX)")]
    public Transform? torch6;
    [Description("the level's key")]
    public Transform? Key;
    [Description("true once she has woken (the game sets it)")]
    public bool awaken;
    [Description("true while she sleeps before waking (the game sets it)")]
    public bool sleep;
    [Description("true once the dark has taken her (the game sets it)")]
    public bool death;
    [Description("seconds left before the dark takes her (the game counts it)")]
    public float timebeforedeath;
    [Description("true while light reaches her (the game sets it)")]
    public bool inlightrange;
    [Description("true while she stands at a lit lamp (the game sets it)")]
    public bool ifLitLampTouch;
    [Description("true while she stands at an unlit lamp (the game sets it)")]
    public bool ifUnlitLampTouch;
    [SceneName]
    [Description("the scene the open door loads: the next level (the last level's altar loads \"Epilogue\" itself)")]
    public string leveltoload = "";
    [Description("true while she walks left (the game sets it)")]
    public bool moveLeft;
    [Description("true while she walks right (the game sets it)")]
    public bool moveRight;
    private ENDGAME eg = null!;
    [Description("true while she faces right (the game sets it)")]
    public bool facingRight;
    [Description("walking speed in units a second")]
    public float walkingspeed;
    [Description("jumps left before she touches ground again (the game counts it)")]
    public int jumpcount;
    [Description("jumps she may make before touching ground again")]
    public int jumpcountvalue;
    [Description("upward speed of a jump in units a second (10 rises 1.6 units)")]
    public float jumpspeed;
    [Description("the point under her feet where the ground is looked for")]
    public Transform groundCheck = null!;
    [Description("how far round that point the ground is looked for")]
    public float groundCheckRadius;
    [Description("the layers that count as ground to stand and jump on")]
    public LayerMask realGround;
    [Description("true while she stands on ground (the game sets it)")]
    public bool isGrounded;
    [Description("the sound of a jump")]
    public AudioSource jumpSound = null!;
    [Description("the sound of a death")]
    public AudioSource deathSound = null!;

    public void MoveLeft() => moveLeft = true;

    public void MoveRight() => moveRight = true;

    public void StopMoving()
    {
        rb.Velocity = new Vector2(0, rb.Velocity.Y);
        moveLeft = false;
        moveRight = false;
    }

    /// <summary>Leaves the level through the open exit door when standing in it; otherwise jumps from the ground.</summary>
    public void Jump()
    {
        if (eg.doorunlocked && eg.goodtouch)
        {
            LoadScene(leveltoload);
            Log("finishlevel");
            GameDoor.Tell(Engine, GameMoment.LeftThroughDoor);
            return;
        }
        if (!isGrounded || jumpcount < 1)
        {
            return;
        }
        rb.Velocity = new Vector2(rb.Velocity.X, jumpspeed);
        jumpcount--;
        jumpSound.Play();
        Log("Jump");
    }

    /// <summary>
    /// The death step. Nothing guards it: while the character stays unlit it runs on every frame until
    /// the first death routine hides the character.
    /// </summary>
    public void Destroyseika()
    {
        StartRoutine(Dead());
        deathSound.Play();
        if (!death)
        {
            GameDoor.Tell(Engine, GameMoment.Died);
        }
        MarkDead();
    }

    /// <summary>Wakes the script from its rest whenever the torch or the key in her hand changes, and at her death.</summary>
    internal void WakeOnChange(Script watcher) => watchers.Add(watcher);

    /// <summary>The dark or a pit has taken her: the death flag, which her watchers hear at once.</summary>
    internal void MarkDead()
    {
        death = true;
        WakeWatchers();
    }

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>()!;
        myanim = GetComponent<Animator>()!;
        eg = FindFirst<ENDGAME>()!;
        timebeforedeath = LightBudget;
        inlightrange = true;
        facingRight = true;
    }

    protected override void Update()
    {
        var speed = MathF.Abs(rb.Velocity.X);
        if (speed != animatedSpeed)
        {
            myanim.SetFloat("Speed", speed);
            animatedSpeed = speed;
        }
        if (isGrounded != animatedGround)
        {
            myanim.SetBool("Ground", isGrounded);
            animatedGround = isGrounded;
        }

        if (!inlightrange)
        {
            timebeforedeath -= Time.DeltaTime;
        }
        if (timebeforedeath <= 0)
        {
            Destroyseika();
        }

        var feet = groundCheck.Position;
        isGrounded = Physics.OverlapCircle(new Vector2(feet.X, feet.Y), groundCheckRadius, realGround);
        if (isGrounded)
        {
            jumpcount = jumpcountvalue;
        }

        if (moveRight)
        {
            rb.Velocity = new Vector2(walkingspeed, rb.Velocity.Y);
            Transform.LocalScale = FacingRightScale;
            facingRight = true;
        }
        if (moveLeft)
        {
            rb.Velocity = new Vector2(-walkingspeed, rb.Velocity.Y);
            Transform.LocalScale = FacingLeftScale;
            facingRight = false;
        }

        TrackHeldItems();
    }

    protected override void OnTriggerBegin(Collider other) => Lit(other);

    protected override void OnTriggerStay(Collider other) => Lit(other);

    protected override void OnTriggerEnd(Collider other)
    {
        if (other.Tag == "light")
        {
            inlightrange = false;
        }
    }

    private IEnumerator<Wait> Dead()
    {
        StopMoving();
        yield return DeathPose;
        myanim.SetTrigger("Death");
        yield return DeathToHidden;
        GameObject.SetActive(false);
    }

    private void Lit(Collider other)
    {
        if (other.Tag == "light")
        {
            inlightrange = true;
            timebeforedeath = LightBudget;
        }
    }

    /// <summary>Turns what hangs under the hand into the held flags; they are recomputed on every frame.</summary>
    private void TrackHeldItems()
    {
        var hand = SceneRef.Need(player);
        holdingkeyinhand = Holds(hand, Key);

        // Last frame's answer: the torch picked up this frame lights the character from the next one.
        if (holdingtorchinhand)
        {
            inlightrange = true;
            timebeforedeath = LightBudget;
        }

        var held = HeldTorch(hand);
        var holding = held + (holdingkeyinhand ? 8 : 0);
        if (holding != heldBefore)
        {
            heldBefore = holding;
            WakeWatchers();
        }
        holdingtorchinhand = held != 0;
        if (holdingtorchinhand != animatedTorch)
        {
            myanim.SetBool("torch in hand", holdingtorchinhand);
            animatedTorch = holdingtorchinhand;
        }
        holdingtorchinhand1 = held == 1;
        holdingtorchinhand2 = held == 2;
        holdingtorchinhand3 = held == 3;
        holdingtorchinhand4 = held == 4;
        holdingtorchinhand5 = held == 5;
        holdingtorchinhand6 = held == 6;
        holdingtorchinhand7 = held == 7;
    }

    private void WakeWatchers()
    {
        for (var i = 0; i < watchers.Count; i++)
        {
            Wake(watchers[i]);
        }
    }

    /// <summary>The number of the first torch in the chain that hangs under the hand (1 for torch), or 0.</summary>
    private int HeldTorch(Transform hand)
    {
        return Holds(hand, torch) ? 1
            : Holds(hand, torch1) ? 2
            : Holds(hand, torch2) ? 3
            : Holds(hand, torch3) ? 4
            : Holds(hand, torch4) ? 5
            : Holds(hand, torch5) ? 6
            : Holds(hand, torch6) ? 7
            : 0;
    }

    /// <summary>
    /// A level without this item leaves the reference empty, and an item the fog destroyed has left the
    /// hierarchy; neither is held, and neither keeps the other items from being tracked.
    /// </summary>
    private static bool Holds(Transform hand, Transform? item) =>
        item is not null && !item.GameObject.IsDestroyed && item.IsChildOf(hand);
}
