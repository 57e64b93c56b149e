using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>
/// The objective prompts: a warning when the level starts, then the torch hints the first time a torch
/// is held and the key hints the first time the key is held. Each sequence runs once per level.
/// </summary>
public sealed class NextObjective : Script
{
    private static readonly Wait SecondWarning = Wait.ForSeconds(0.1f);
    private static readonly Wait ThirdWarning = Wait.ForSeconds(0.4f);
    private static readonly Wait HintTime = Wait.ForSeconds(1f);

    public GameObject tx = null!;
    public GameObject txx = null!;
    public GameObject txxx = null!;
    public GameObject txxxx = null!;
    public GameObject txxxxx = null!;
    public GameObject txxxxxx = null!;
    public GameObject tx8 = null!;
    public GameObject tx9 = null!;
    public GameObject tx10 = null!;
    public GameObject tx11 = null!;
    public GameObject tx1 = null!;
    public GameObject tx2 = null!;
    public GameObject tx3 = null!;
    public GameObject tx4 = null!;
    public GameObject tx100 = null!;
    public GameObject tx101 = null!;
    private playercontrols pc = null!;
    public bool Next;
    public bool next;

    protected override void Start()
    {
        pc = FindFirst<playercontrols>()!;
        StartRoutine(Warning());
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
    }

    private IEnumerator<Wait> Warning()
    {
        tx3.SetActive(true);
        yield return SecondWarning;
        tx1.SetActive(true);
        yield return ThirdWarning;
        tx2.SetActive(true);
    }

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
