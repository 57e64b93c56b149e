using System.ComponentModel;
using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>The interface's slot for what the character holds: the torch's picture or the key's, or nothing.</summary>
public sealed class HeldSlot : Script
{
    [Needed]
    [Description("the picture shown while she holds a torch")]
    public GameObject? torchIcon;
    [Needed]
    [Description("the picture shown while she holds the key")]
    public GameObject? keyIcon;
    private playercontrols? pc;

    protected override void Start()
    {
        pc = FindFirst<playercontrols>();
        pc?.WakeOnChange(this);
    }

    /// <summary>Shows what she holds, then rests until it changes: she wakes the slot then.</summary>
    protected override void Update()
    {
        var controls = SceneRef.Need(pc);
        SceneRef.Need(torchIcon).SetActive(controls.holdingtorchinhand);
        SceneRef.Need(keyIcon).SetActive(controls.holdingkeyinhand);
        RestUntilTouched();
    }
}
