using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>Plays the level again after a death: ambience off, the death pictures, and the reload 2.5 s later.</summary>
public sealed class Reload : Script
{
    private static readonly Wait Flash = Wait.ForSeconds(0.5f);
    private static readonly Wait Rest = Wait.ForSeconds(2f);

    public AudioSource ambienceSound = null!;
    private playercontrols pc = null!;
    public GameObject x = null!;
    public GameObject xx = null!;
    public GameObject xxx = null!;
    public bool once = true;

    protected override void Start() => pc = FindFirst<playercontrols>()!;

    protected override void Update()
    {
        if (pc.death && once)
        {
            StartRoutine(End());
            once = false;
        }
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
