using System.ComponentModel;
using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>Plays the level again after a death: ambience off, the death pictures, and the reload 2.5 s later.</summary>
public sealed class Reload : Script
{
    private static readonly Wait Flash = Wait.ForSeconds(0.5f);
    private static readonly Wait Rest = Wait.ForSeconds(2f);

    [Description("the level's looping ambience, stopped at a death")]
    public AudioSource ambienceSound = null!;
    private playercontrols pc = null!;
    [Description("what a death shows (the death screen), then hides before the level reloads")]
    public GameObject x = null!;
    [Description("hidden at a death: the on-screen controls")]
    public GameObject xx = null!;
    [Description("hidden at a death: the prompts")]
    public GameObject xxx = null!;
    [Description("true until a death has started the reload (the game clears it)")]
    public bool once = true;

    protected override void Start()
    {
        var character = FindFirst<playercontrols>();
        pc = character!;
        character?.WakeOnChange(this);
    }

    /// <summary>Starts the reload at her death; until then, and once it has started, it rests (her death wakes it).</summary>
    protected override void Update()
    {
        if (pc.death && once)
        {
            StartRoutine(End());
            once = false;
            return;
        }
        RestUntilTouched();
    }

    private IEnumerator<Wait> End()
    {
        ambienceSound.Stop();
        x.SetActive(true);
        xx.SetActive(false);
        xxx.SetActive(false);
        yield return Flash;
        x.SetActive(false);
        yield return Rest;
        LoadScene(ActiveSceneName);
    }
}
