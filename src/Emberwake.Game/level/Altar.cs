using System.ComponentModel;
using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>The altar of the last level: a torch that touches it makes it flash and, two seconds later, ends the game.</summary>
public sealed class Altar : Script
{
    private static readonly Wait Blink = Wait.ForSeconds(0.5f);

    [PictureName]
    [Description("the picture of the lit altar")]
    public string Altaractivated = "";
    [PictureName]
    [Description("the picture of the dark altar")]
    public string AltarDeactivated = "";
    [Description("the altar's own picture, which changes")]
    public SpriteRenderer altarsprite = null!;
    [Description("the light that flashes as the altar takes the flame")]
    public GameObject flash = null!;
    [Description("true once a torch has touched the altar (the game sets it)")]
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
