using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>
/// The exit door: locked until something tagged "Key" touches it, then open for the rest of the
/// level. The player's jump reads both flags and leaves through the open door it stands in.
/// </summary>
public sealed class ENDGAME : PlayerContact
{
    public AudioSource openSound = null!;
    [PictureName]
    public string dooropen = "";
    [PictureName]
    public string doorclose = "";
    public SpriteRenderer door = null!;
    public GameObject txxxx = null!;
    public bool doorunlocked;
    public bool goodtouch;
    public bool sound;

    protected override ref bool PlayerTouching => ref goodtouch;

    protected override void Start() => doorunlocked = false;

    protected override void Update() => door.Sprite = doorunlocked ? dooropen : doorclose;

    protected override void OnTriggerBegin(Collider other)
    {
        if (other.Tag == "Key" && !sound)
        {
            openSound.Play();
            Log("Win");
            GameDoor.Tell(Engine, GameMoment.DoorOpened);
            sound = true;
            doorunlocked = true;
            txxxx.SetActive(true);
        }
        NotePlayer(other);
    }
}
