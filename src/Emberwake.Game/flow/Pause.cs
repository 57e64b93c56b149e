using System.ComponentModel;
using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>
/// Freezes and resumes the game: the global time scale is the pause itself (0 paused, 1 running), and the
/// level's interface gives way to the pause menu. The time scale and the flag outlive scene loads.
/// </summary>
public sealed class Pause : Script
{
    public static bool Gameispaused { get; private set; }

    [Needed]
    [Description("the pause menu, shown while paused")]
    public GameObject? PausemenuUI;
    [Needed]
    [Description("the level's controls, hidden while paused")]
    public GameObject? NormalUI;

    private VirtualButtonState pause = null!;

    protected override void Start() => pause = Input.Button(GameButtons.Pause);

    // "Pause" is read as held: the toggle flips once per frame the button is down. Keyboards call
    // ToggleStopgame directly, once per key press.
    protected override void Update()
    {
        if (pause.IsHeld)
        {
            ToggleStopgame();
        }
        else
        {
            RestUntilPressed(pause);
        }
    }

    public void ToggleStopgame()
    {
        // Both interfaces are checked first, so a missing one never leaves the level without its controls.
        var normal = SceneRef.Need(NormalUI);
        var menu = SceneRef.Need(PausemenuUI);
        if (Time.TimeScale > 0)
        {
            normal.SetActive(false);
            menu.SetActive(true);
            Time.TimeScale = 0;
            Gameispaused = true;
        }
        else
        {
            normal.SetActive(true);
            menu.SetActive(false);
            Time.TimeScale = 1;
            Gameispaused = false;
        }
    }
}
