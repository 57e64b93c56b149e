/*
 * Switches prompt objects on and off as the level goes on. Start launches the timed opening
 * prompts and asks the character to wake this script when its state changes; Update then compares
 * the two hand flags with the latches Next and next, and rests after each pass. A first torch or
 * first key swaps its prompts at once and hands the follow-up to a coroutine, which replaces the
 * momentary prompt a second later. The torch and key sequences are independent, so they can come
 * in either order or overlap.
 */
using System.ComponentModel;
using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>
/// The objective prompts: a warning when the level starts, then the torch hints the first time a torch
/// is held and the key hints the first time the key is held. Each sequence runs once per level.
/// </summary>
public sealed class NextObjective : Script
{
    private static readonly Wait SecondWarning = Wait.ForSeconds(0.1f);
    /// <summary>
    /// Counted from the second prompt, not from the start, so the third shows about 0.5 s in (0.1 +
    /// 0.4).
    /// </summary>
    private static readonly Wait ThirdWarning = Wait.ForSeconds(0.4f);
    /// <summary>
    /// Shared by the torch and key sequences, so a change here moves both swaps.
    /// </summary>
    private static readonly Wait HintTime = Wait.ForSeconds(1f);

    [Description("shown when Seika first takes a torch, for a moment")]
    public GameObject tx = null!;
    [Description("hidden when Seika first takes a torch (the torch goal)")]
    public GameObject txx = null!;
    [Description("shown after the torch prompt's moment (what to do with a torch)")]
    public GameObject txxx = null!;
    [Description("hidden when Seika first takes the key (the key goal)")]
    public GameObject txxxx = null!;
    [Description("shown when Seika first takes the key, for a moment")]
    public GameObject txxxxx = null!;
    [Description("shown after the key prompt's moment (where to take the key)")]
    public GameObject txxxxxx = null!;
    [Description("hidden when Seika first takes the key")]
    public GameObject tx8 = null!;
    [Description("hidden when Seika first takes the key")]
    public GameObject tx9 = null!;
    [Description("hidden when Seika first takes the key")]
    public GameObject tx10 = null!;
    [Description("hidden when Seika first takes the key")]
    public GameObject tx11 = null!;
    [Description("the second prompt, shown a moment after the first")]
    public GameObject tx1 = null!;
    [Description("the third prompt, shown a moment after the second")]
    public GameObject tx2 = null!;
    [Description("the first prompt, shown as the level starts (the level's name banner)")]
    public GameObject tx3 = null!;
    [Description("shown when Seika first takes a torch, and stays")]
    public GameObject tx4 = null!;
    [Description("hidden when Seika first takes a torch")]
    public GameObject tx100 = null!;
    [Description("hidden when Seika first takes the key")]
    public GameObject tx101 = null!;
    private playercontrols pc = null!;
    /// <summary>
    /// Differs from the key's latch only by its capital: this one guards the torch block, and
    /// mixing them up still compiles.
    /// </summary>
    [Description("set once Seika has taken a torch (the game sets it)")]
    public bool Next;
    [Description("set once Seika has taken the key (the game sets it)")]
    public bool next;

    protected override void Start()
    {
        var character = FindFirst<playercontrols>();
        pc = character!;
        StartRoutine(Warning());
        character?.WakeOnChange(this);
    }

    protected override void Update()
    {
        // Each flag is set last, so a sequence that stops at a missing hint is tried again next frame.
        if (pc.holdingtorchinhand && !Next)
        {
            txx.SetActive(false);
            tx.SetActive(true);
            StartRoutine(NexObjective());
            tx4.SetActive(true);
            tx100.SetActive(false);
            Next = true;
        }
        // Tested apart from the torch, so one pass can start both sequences when both hand flags
        // are up.
        if (pc.holdingkeyinhand && !next)
        {
            txxxx.SetActive(false);
            txxxxx.SetActive(true);
            tx8.SetActive(false);
            tx9.SetActive(false);
            tx10.SetActive(false);
            tx11.SetActive(false);
            tx101.SetActive(false);
            StartRoutine(NxObjective());
            next = true;
        }
        // Nothing more until what she holds changes, and she wakes it then.
        RestUntilTouched();
    }

    private IEnumerator<Wait> Warning()
    {
        tx3.SetActive(true);
        yield return SecondWarning;
        tx1.SetActive(true);
        yield return ThirdWarning;
        tx2.SetActive(true);
    }

    /// <summary>
    /// Update has already shown tx; this only swaps it for txxx. It reads no hand flag, so dropping
    /// the torch within the second does not stop the swap.
    /// </summary>
    private IEnumerator<Wait> NexObjective()
    {
        yield return HintTime;
        tx.SetActive(false);
        txxx.SetActive(true);
    }

    private IEnumerator<Wait> NxObjective()
    {
        yield return HintTime;
        txxxxx.SetActive(false);
        txxxxxx.SetActive(true);
    }
}
