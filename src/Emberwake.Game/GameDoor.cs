using System.Runtime.CompilerServices;
using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>
/// The one way from the programs around the game (the window, its menus, its progress and assists) into the
/// game's scripts: start a game, restart, pause and resume, whether a scene is a level and what it is called,
/// what the character is doing, the moments of play, what a go-on key presses, and the breath assist. Nothing
/// outside the game names a script or one of its fields, so a change of a script breaks this one covered place.
/// There is one door per engine (<see cref="For"/>); it finds the scene's scripts the first time it is asked
/// about a scene, so it needs no place among the handlers of a scene load.
/// </summary>
public sealed class GameDoor
{
    /// <summary>The title scene, where the game begins and where "back to the title" leads.</summary>
    public const string TitleScene = "Main Menu";

    /// <summary>The name of the object that carries a level's title, the first of its prompts.</summary>
    public const string TitleBanner = "Banner";

    /// <summary>The character's own seconds in the dark; the breath assist gives more.</summary>
    public const float GameBreath = 0.1f;

    private static readonly ConditionalWeakTable<Engine, GameDoor> Doors = [];

    /// <summary>The title's own controls and key hint, which a menu of the window replaces: by id, or by name where there is no id.</summary>
    private static readonly string[] TitleButtons = ["start", "credits", "Keys"];

    /// <summary>The prologue opens on the title as the player left it, with its picture of those (by name), which go with them.</summary>
    private static readonly string[] TitleButtonPictures = ["Title begin", "Title credits", "Title keys"];

    private static readonly string[] GoOnCalls =
    [
        $"{nameof(DialogueTrigger)}.{nameof(DialogueTrigger.TriggerDialogue)}",
        $"{nameof(DialogueManager)}.{nameof(DialogueManager.DisplaynextSentence)}",
    ];

    private readonly Engine engine;
    private Scene? known;
    private playercontrols? character;
    private Pause? pause;
    private Begin? begin;
    private MainMenu? title;
    private Restart? restart;
    private string? storyNext;
    private float breath = GameBreath;

    private GameDoor(Engine engine)
    {
        this.engine = engine;
        engine.SceneLoaded += _ => ApplyBreath();
    }

    /// <summary>Heard as each moment happens, during the engine's frame.</summary>
    public event Action<GameMoment>? Happened;

    /// <summary>The door of this engine, made on first asking.</summary>
    public static GameDoor For(Engine engine) => Doors.GetValue(engine, e => new GameDoor(e));

    /// <summary>True on the game's title, with its start script.</summary>
    public bool OnTitle => Know() is { Name: TitleScene } && begin is not null;

    /// <summary>The running level's name: a scene with the character is a level. Null elsewhere.</summary>
    public string? Level => Know() is { } scene && character is not null ? scene.Name : null;

    /// <summary>What the running level is called: the words of its title banner, or its scene name when it has none.</summary>
    public string? LevelTitle => Level is { } level ? BannerWords(known!) ?? level : null;

    /// <summary>
    /// What a level is called, as its banner shows it when it plays, read from a copy of the scene that never plays
    /// (for a list of levels); its scene name when it has no banner or does not build.
    /// </summary>
    public string TitleOf(string scene)
    {
        try
        {
            return BannerWords(engine.Scenes.Build(scene, engine)) ?? scene;
        }
        catch (SceneLoadException)
        {
            return scene;
        }
    }

    /// <summary>The scene the running level leads to through its door; null outside a level.</summary>
    public string? NextScene => Level is null ? null : character!.leveltoload;

    /// <summary>True once the dark has taken the character, until the level reloads.</summary>
    public bool IsDead => Know() is not null && character is { death: true };

    /// <summary>The character's seconds left before the dark takes it; null outside a level.</summary>
    public float? LightLeft => Know() is not null && character is not null ? character.timebeforedeath : null;

    /// <summary>Where the character stands, in world units; null outside a level.</summary>
    public System.Numerics.Vector2? CharacterPlace => Know() is not null && character is { IsDestroyed: false }
        ? Planar(character.Transform.Position) : null;

    /// <summary>Where the window draws the character this frame (between its last two physics steps); null outside a level.</summary>
    public System.Numerics.Vector2? CharacterDrawnPlace => Know() is not null && character is { IsDestroyed: false }
        ? Planar(character.GameObject.Scene.Physics.InterpolatedPosition(character.Transform)) : null;

    /// <summary>True while the living character is off the ground (a jump, a fall).</summary>
    public bool Airborne => Know() is not null && character is { isGrounded: false, death: false };

    /// <summary>
    /// For the level maker's view: the path of the lower leading corner of the character's box, one point a
    /// physics step from where it is now, of a jump from where it stands (or the flight it is in) running
    /// <paramref name="direction"/> (-1 left, 1 right, 0 straight up) at its walking speed, until it meets
    /// something solid; the number of points filled, 0 outside a level or once the dark has taken it.
    /// </summary>
    public int JumpPath(float direction, Span<System.Numerics.Vector2> path) =>
        Know() is not null && character is { IsDestroyed: false } ? JumpReach.Path(character, direction, path) : 0;

    /// <summary>
    /// For the level maker's view: where the torch or key in the character's hand lands if the interact action
    /// dropped it now, and the solid shapes it falls through on the way (as many as <paramref name="grates"/>
    /// holds); null when that action would drop nothing.
    /// </summary>
    public DropLanding? DropLanding(Span<ColliderArea> grates, out int grateCount)
    {
        grateCount = 0;
        return Know() is not null && character is { IsDestroyed: false } ? DropReach.Landing(character, grates, out grateCount) : null;
    }

    /// <summary>True while light reaches the character.</summary>
    public bool InLight => Know() is not null && character is { inlightrange: true };

    /// <summary>
    /// True while the level is paused by the game's own pause: its time stands and its pause menu shows, or the level
    /// was restarted while paused (a load keeps the pause, and the new level's pause menu starts hidden).
    /// </summary>
    public bool IsPaused => Know() is not null && pause is not null && engine.Time.TimeScale <= 0 && (pause.PausemenuUI is { ActiveSelf: true } || Pause.Gameispaused);

    /// <summary>The seconds in the dark the character survives, the game's 0.1 s or more; applied at once and to each scene that loads.</summary>
    public float BreathInTheDark
    {
        get => breath;
        set
        {
            breath = value;
            ApplyBreath();
        }
    }

    /// <summary>A new game from the title, as its start button begins one.</summary>
    public void StartGame()
    {
        Know();
        begin?.startgame();
    }

    /// <summary>The credits from the title, as its credits button shows them.</summary>
    public void ShowCredits()
    {
        if (Know() is not null && title is not null)
        {
            engine.LoadScene(title.leveltoload);
        }
    }

    /// <summary>Replays the running level from its start, as its restart control does.</summary>
    public void Restart()
    {
        Know();
        restart?.Redo();
    }

    /// <summary>The game's own resume, as its pause menu's button does it; nothing while the game runs.</summary>
    public void Resume()
    {
        if (Know() is not null && engine.Time.TimeScale <= 0)
        {
            pause?.ToggleStopgame();
        }
    }

    /// <summary>True in a story scene (the prologue's dialogue, the epilogue, the credits), where no character plays.</summary>
    public bool InStory => Know() is not null && character is null && storyNext is not null;

    /// <summary>True in a story scene whose end leads on into the game rather than back to the title.</summary>
    public bool StoryLeadsOn => InStory && storyNext != TitleScene;

    /// <summary>Leaves the story scene for the scene its end leads to, as reading or watching it to the end does.</summary>
    public void SkipStory()
    {
        if (InStory)
        {
            engine.LoadScene(storyNext!);
        }
    }

    /// <summary>Back to the title.</summary>
    public void ToTitle() => engine.LoadScene(TitleScene);

    /// <summary>Hides the title's own buttons and key hint, for a menu that takes their place; in the scene after the title, its picture of them.</summary>
    public void HideTitleButtons()
    {
        if (Know() is not { } scene)
        {
            return;
        }
        var onTitle = OnTitle;
        foreach (var target in scene.Objects)
        {
            if (onTitle ? TitleButtons.Contains(target.Id) || TitleButtons.Contains(target.Name) : TitleButtonPictures.Contains(target.Name))
            {
                target.SetActive(false);
            }
        }
    }

    /// <summary>
    /// True for a control that a go-on key presses, found from what it does so that a box or a dialogue a level
    /// maker adds takes the keys too: a tutorial box's tap surface, a button that starts a dialogue or shows its next line.
    /// </summary>
    public static bool OffersGoOn(GameObject target)
    {
        if (target.GetComponent<Control>() is null)
        {
            return false;
        }
        foreach (var component in target.Components)
        {
            if (component is Tutorialbutton || (component is Button button && button.OnClick.Any(call => GoOnCalls.Contains(call.Call))))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A script tells the door of its engine what happened; without a door (a headless run) no one listens.</summary>
    internal static void Tell(Engine engine, GameMoment moment)
    {
        if (Doors.TryGetValue(engine, out var door))
        {
            door.Happened?.Invoke(moment);
        }
    }

    private static System.Numerics.Vector2 Planar(System.Numerics.Vector3 place) => new(place.X, place.Y);

    private static string? BannerWords(Scene scene)
    {
        foreach (var target in scene.Objects)
        {
            if (target.Name == TitleBanner && target.GetComponent<Text>()?.Value is { Length: > 0 } words)
            {
                return words;
            }
        }
        return null;
    }

    private Scene? Know()
    {
        var scene = engine.ActiveScene;
        if (!ReferenceEquals(scene, known))
        {
            known = scene;
            character = scene?.FindFirst<playercontrols>();
            pause = scene?.FindFirst<Pause>();
            begin = scene?.FindFirst<Begin>();
            title = scene?.FindFirst<MainMenu>();
            restart = scene?.FindFirst<Restart>();
            storyNext = scene?.FindFirst<DialogueManager>() is not null ? DialogueManager.NextScene
                : scene?.FindFirst<Epilogue>() is not null ? Epilogue.NextScene
                : scene?.FindFirst<BacktoMainMenu>() is not null ? TitleScene
                : null;
        }
        return scene;
    }

    private void ApplyBreath()
    {
        Know();
        if (character is null || character.IsDestroyed)
        {
            return;
        }
        var assist = character.GameObject.GetComponent<LongerBreath>();
        if (breath <= GameBreath)
        {
            if (assist is not null)
            {
                character.GameObject.RemoveComponent(assist);
            }
            return;
        }
        assist ??= character.GameObject.AddComponent<LongerBreath>();
        assist.Seconds = breath;
    }
}
