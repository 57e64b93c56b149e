using System.ComponentModel;
using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>
/// The exit door: locked until something tagged "Key" touches it, then open for the rest of the
/// level. The player's jump reads both flags and leaves through the open door it stands in.
/// </summary>
public sealed class ENDGAME : PlayerContact
{
    [Description("the sound of the door opening")]
    public AudioSource openSound = null!;
    [PictureName]
    [Description("the picture of the open door")]
    public string dooropen = "";
    [PictureName]
    [Description("the picture of the closed door")]
    public string doorclose = "";
    [Description("the door's own picture, which changes")]
    public SpriteRenderer door = null!;
    [Description("shown when the key opens the door (its glow, a prompt)")]
    public GameObject txxxx = null!;
    [Description("true once the key has opened the door (the game sets it)")]
    public bool doorunlocked;
    [Description("true while Seika touches the door (the game sets it)")]
    public bool goodtouch;
    [Description("true once the opening has been heard (the game sets it)")]
    public bool sound;

    protected override ref bool PlayerTouching => ref goodtouch;

    protected override void Start() => doorunlocked = false;

    /// <summary>
    /// Shows the door open or closed. The lock opens only as a contact begins, which wakes the script for that
    /// frame's update; between contacts the picture stands as it is, so the door rests until touched.
    /// </summary>
    protected override void Update()
    {
        door.Sprite = doorunlocked ? dooropen : doorclose;
        RestUntilTouched();
    }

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
