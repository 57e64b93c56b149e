using System.ComponentModel;
using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>
/// Shows the moment the character steps out of every light, so a player learns the edge from the first
/// death: while light reaches her she keeps a faint glow of her own (her picture shows at
/// <see cref="glow"/> without light); once she has been out of it for <see cref="settle"/> seconds the glow
/// goes at once and <see cref="sound"/> plays, quietly. Back in the light the glow returns. The settling
/// time passes over the single step in which she leaves one of two overlapping lights.
/// </summary>
public sealed class OutOfLight : Script
{
    [Description("how much of her picture shows without light while light reaches her")]
    public float glow = 0.3f;
    [Description("seconds out of every light before her glow goes and the sound plays")]
    public float settle = 0.035f;
    [Description("the quiet sound as she steps out of the light")]
    public AudioSource? sound;
    [Description("true while she is out of every light (the game sets it)")]
    public bool outside;
    private playercontrols? pc;
    private SpriteRenderer? picture;
    private float dark;

    protected override void Start()
    {
        pc = GetComponent<playercontrols>();
        picture = GetComponent<SpriteRenderer>();
        SceneRef.Need(picture).Unlit = glow;
    }

    protected override void Update()
    {
        var character = SceneRef.Need(pc);
        if (character.death)
        {
            return;
        }
        dark = character.inlightrange ? 0 : dark + Time.DeltaTime;
        if (dark >= settle && !outside)
        {
            outside = true;
            SceneRef.Need(picture).Unlit = 0;
            sound?.Play();
        }
        else if (dark <= 0 && outside)
        {
            outside = false;
            SceneRef.Need(picture).Unlit = glow;
        }
    }
}
