using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>The altar of the last level: a torch that touches it makes it flash and, two seconds later, ends the game.</summary>
public sealed class Altar : Script
{
    private static readonly Wait Blink = Wait.ForSeconds(0.5f);

    [PictureName]
    public string Altaractivated = "";
    [PictureName]
    public string AltarDeactivated = "";
    public SpriteRenderer altarsprite = null!;
    public GameObject flash = null!;
    public bool activated;

    protected override void Start() => activated = false;

    protected override void Update() => altarsprite.Sprite = activated ? Altaractivated : AltarDeactivated;

    /// <summary>Every torch contact that begins starts one more countdown; the first to end loads the epilogue.</summary>
    protected override void OnTriggerBegin(Collider other)
    {
        if (other.Tag == "Torch")
        {
            if (!activated)
            {
                GameDoor.Tell(Engine, GameMoment.AltarLit);
            }
            activated = true;
            StartRoutine(Saviour());
        }
    }

    private IEnumerator<Wait> Saviour()
    {
        yield return Blink;
        flash.SetActive(true);
        yield return Blink;
        flash.SetActive(false);
        yield return Blink;
        flash.SetActive(true);
        yield return Blink;
        LoadScene("Epilogue");
    }
}
