using System.ComponentModel;
using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>
/// The behaviour of the seven torches of a level. A torch does its own holding: it hangs itself under
/// the character to be carried, under its holder to sit in a lamp, and detaches to fall; the character
/// only reports back which torch hangs under it. The seven torch classes differ in the names of their
/// near flag, in the held flag they read, in which lamp flags they flip themselves, and in whether the
/// interact action comes from a control or from the "Drop" button.
/// </summary>
public abstract class CarriedTorch : CarriedItem
{
    private const int InFront = 2;
    private const int Behind = -3;
    private static readonly Wait Pulse = Wait.ForSeconds(0.01f);
    private static readonly Wait PickUpBlock = Wait.ForSeconds(1f);

    [Description("Seika, who carries the torch")]
    public GameObject player = null!;
    [Description("where the torch is kept while it sits in a lamp (the level's hearth)")]
    public GameObject temporaryHome = null!;
    [Description("the torch's glow (its halo picture), drawn in front of her hand")]
    public Transform lightradius = null!;
    [Description("a second glow picture of the torch (the same one will do)")]
    public Transform lightradius2 = null!;
    [Description("a third glow picture of the torch (the same one will do)")]
    public Transform lightradius3 = null!;
    [Description("true while the torch sits in a lamp (the game sets it)")]
    public bool parented;
    [Description("true for the moment after a drop, so one press does not drop and take again (the game sets it)")]
    public bool dropDelay;
    private keybehaviour? kb;
    private playercontrols pc = null!;
    // The torch's own picture and its three glows, found once: the draw order is set every frame.
    private SpriteRenderer picture = null!;
    private SpriteRenderer glow1 = null!;
    private SpriteRenderer glow2 = null!;
    private SpriteRenderer glow3 = null!;
    // The other torches, numbered across the family; the slot of this torch's own class stays empty.
    private Droppable? dp1;
    private Droppable2? dp2;
    private Droppable3? dp3;
    private Droppable4? dp4;
    private Droppable5? dp5;
    private Droppable6? dp6;
    private DroppableX? dp7;

    /// <summary>True for the one class that flips the lamp flags when taken out instead of when put in.</summary>
    protected virtual bool FlipsLampFlagsOnTakeOut => false;

    /// <summary>The player's flag that says this torch is the one in hand.</summary>
    protected abstract bool IsHeldBy(playercontrols controls);

    protected override void Start()
    {
        kb = FindFirst<keybehaviour>();
        var character = FindFirst<playercontrols>();
        pc = character!;
        dp1 = Other<Droppable>();
        dp2 = Other<Droppable2>();
        dp3 = Other<Droppable3>();
        dp4 = Other<Droppable4>();
        dp5 = Other<Droppable5>();
        dp6 = Other<Droppable6>();
        dp7 = Other<DroppableX>();
        picture = GetComponent<SpriteRenderer>()!;
        glow1 = lightradius.GameObject.GetComponent<SpriteRenderer>()!;
        glow2 = lightradius2.GameObject.GetComponent<SpriteRenderer>()!;
        glow3 = lightradius3.GameObject.GetComponent<SpriteRenderer>()!;
        character?.WakeOnChange(this);
    }

    /// <summary>
    /// Sorts the draw order, then rests while neither the player touches the torch nor her held flag for its class
    /// is up: until a contact begins (which wakes it) or the torch in her hand changes (she wakes it), every update
    /// would find the same orders and flags again, and the interact action does nothing to an untouched torch.
    /// </summary>
    protected override void Update()
    {
        SortDrawOrder();
        if (!PlayerTouching && !IsHeldBy(pc))
        {
            RestUntilTouched();
        }
    }

    /// <summary>
    /// Puts the held torch into the lamp the player stands in, drops it, takes this torch out of a lit
    /// lamp, or picks it up: the first case that applies acts.
    /// </summary>
    protected void Interact()
    {
        if (!pc.isGrounded)
        {
            return;
        }
        var held = IsHeldBy(pc);
        if (held && pc.ifUnlitLampTouch)
        {
            Log("Light the Lamp");
            GameDoor.Tell(Engine, GameMoment.TorchIntoLamp);
            Transform.SetParent(temporaryHome.Transform);
            if (!FlipsLampFlagsOnTakeOut)
            {
                pc.ifUnlitLampTouch = false;
                pc.ifLitLampTouch = true;
            }
            pc.awaken = true;
            StartRoutine(Stop());
            return;
        }
        if (held && !pc.ifLitLampTouch)
        {
            Log("Drop Torch");
            GameDoor.Tell(Engine, GameMoment.TorchDropped);
            LetFall();
            Transform.SetParent(null);
            return;
        }
        if (!PlayerTouching)
        {
            return;
        }
        var handsFree = !pc.holdingtorchinhand && !OtherTorchNear() && !KeyTouched() && !pc.holdingkeyinhand;
        if (handsFree && pc.ifLitLampTouch && parented)
        {
            Log("Take Out Torch");
            GameDoor.Tell(Engine, GameMoment.TorchOutOfLamp);
            TakeIntoHand();
            if (FlipsLampFlagsOnTakeOut)
            {
                pc.ifLitLampTouch = false;
                pc.ifUnlitLampTouch = true;
            }
            pc.sleep = true;
            StartRoutine(Stopped());
            return;
        }
        if (handsFree && !dropDelay && !pc.ifLitLampTouch && !parented)
        {
            Log("Pick Up Torch");
            GameDoor.Tell(Engine, GameMoment.TorchTaken);
            TakeIntoHand();
            dropDelay = true;
            StartRoutine(PickUpDelay());
        }
    }

    protected IEnumerator<Wait> Stop()
    {
        yield return Pulse;
        pc.awaken = false;
    }

    protected IEnumerator<Wait> Stopped()
    {
        yield return Pulse;
        pc.ifLitLampTouch = false;
        pc.ifUnlitLampTouch = true;
        pc.sleep = false;
    }

    protected IEnumerator<Wait> PickUpDelay()
    {
        yield return PickUpBlock;
        dropDelay = false;
    }

    /// <summary>In hand the torch draws behind the character with its glow in front; in a holder all of it goes behind.</summary>
    private void SortDrawOrder()
    {
        if (IsHeldBy(pc))
        {
            PlayerTouching = true;
            SetOrders(Behind, InFront);
        }
        else if (Transform.Parent is null)
        {
            parented = false;
            SetOrders(InFront, InFront);
        }
        else
        {
            parented = true;
            SetOrders(Behind, Behind);
        }
    }

    private void SetOrders(int own, int glow)
    {
        picture.SortingOrder = own;
        glow1.SortingOrder = glow;
        glow2.SortingOrder = glow;
        glow3.SortingOrder = glow;
    }

    private void TakeIntoHand()
    {
        var hand = player.Transform;
        Transform.SetParent(hand);
        Transform.Position = hand.Position;
    }

    private bool OtherTorchNear() =>
        IsNear(dp1) || IsNear(dp2) || IsNear(dp3) || IsNear(dp4) || IsNear(dp5) || IsNear(dp6) || IsNear(dp7);

    /// <summary>A level without the key counts as not touching it.</summary>
    private bool KeyTouched() => kb is not null && kb.keytouching;

    private T? Other<T>() where T : CarriedTorch => this is T ? null : FindFirst<T>();

    /// <summary>
    /// A torch missing from the level, or one the fog destroyed, is not near: a destroyed torch
    /// would otherwise keep its last flag (true if it was in hand) and block every other torch.
    /// </summary>
    private static bool IsNear(CarriedTorch? other) => other is not null && !other.IsDestroyed && other.PlayerTouching;
}
