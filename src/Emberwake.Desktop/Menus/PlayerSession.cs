using Emberwake.Game;
using Emberwake.Platform;

namespace Emberwake.Desktop;

/// <summary>
/// Everything the desktop adds around the game for its player: the files and the progress through the levels,
/// the menus and the settings (applied the moment they change), and the device the player used last. The
/// window calls it around each engine frame. With <c>menus</c> off (an input script plays the game) the game
/// runs exactly as scripted, with the default settings' game speed.
/// </summary>
public sealed class PlayerSession : IWindowPart
{
    private static readonly Func<DeviceInput, bool> NotMenuKey = key => !MenuKeys.Uses(key);

    private readonly Engine engine;
    private readonly DesktopInput input;
    private InputBindings fileBindings;
    private readonly bool menus;
    private readonly QuickRetry retry;

    public PlayerSession(Engine engine, DesktopInput input, UserFolders? folders, bool menus = true)
    {
        this.engine = engine;
        this.input = input;
        this.menus = menus;
        fileBindings = input.Bindings;
        Files = PlayerFiles.Open(folders, engine.Log);
        Files.RefuseControls(fileBindings);
        Game = GameDoor.For(engine);
        Tracker = new LevelTracker(Files, Game);
        retry = new QuickRetry(Game);
        Controls = new ControlMap(fileBindings, Files.Settings.Controls);
        Settings = new SettingsMenu(this);
        Remap = new RemapMenu(this);
        Menus = new DesktopMenus(engine, this);
        if (menus)
        {
            Game.BreathInTheDark = Files.Settings.BreathInTheDark;
            UseBindings();
        }
    }

    public PlayerFiles Files { get; }

    /// <summary>The way into the game's scripts.</summary>
    public GameDoor Game { get; }

    public LevelTracker Tracker { get; }

    public ControlMap Controls { get; private set; }

    public SettingsMenu Settings { get; }

    public RemapMenu Remap { get; }

    public DesktopMenus Menus { get; }

    public DeviceWatch Watch { get; } = new();

    public NoticeBar Notices { get; } = new();

    /// <summary>The scenes' texts that name controls, in the words of the device used last.</summary>
    public ControlWords Words { get; } = new();

    /// <summary>Called with the settings each time they change.</summary>
    public event Action<GameSettings>? SettingsChanged;

    public MenuPage SettingsPage(OpenMenus stack) => Settings.Page(stack);

    /// <summary>Changes the settings, saves them and applies them at once.</summary>
    public void Change(Action<GameSettings> change)
    {
        var changed = Files.Settings.Copy();
        change(changed);
        Use(changed);
    }

    public void Use(GameSettings settings)
    {
        Files.ChangeSettings(settings);
        Controls = new ControlMap(fileBindings, settings.Controls);
        UseBindings();
        if (menus)
        {
            Game.BreathInTheDark = settings.BreathInTheDark;
        }
        SettingsChanged?.Invoke(settings);
        Menus.Stack.Current?.Refresh();
    }

    /// <summary>
    /// Takes a bindings file saved while the game runs: the player's remaps apply over it at once, and it stays
    /// the file that later settings changes remap.
    /// </summary>
    public void UseBindingsFile(InputBindings file)
    {
        fileBindings = file;
        Controls = new ControlMap(file, Files.Settings.Controls);
        UseBindings();
        Menus.Stack.Current?.Refresh();
    }

    /// <summary>Where the menus' lines are each frame, for the pointer: the menus' view tells it; without one no line is anywhere.</summary>
    public MenuLayoutSource MenuPlaces { get; set; } = page => MenuLayout.Of(default, 1, page);

    void IWindowPart.BeforeFrame(WindowFrame frame) => BeforeFrame(MenuPlaces);

    void IWindowPart.AfterFrame(WindowFrame frame) => AfterFrame();

    /// <summary>A scene loaded: the progress follows it, and the menus open or close for it.</summary>
    public void SceneLoaded(Scene scene)
    {
        Tracker.SceneLoaded(scene);
        if (menus)
        {
            Menus.SceneLoaded(scene);
        }
    }

    /// <summary>Before the engine's frame: the devices are read, and a menu that is open takes them.</summary>
    public void BeforeFrame(MenuLayoutSource layout)
    {
        if (!menus)
        {
            return;
        }
        Watch.Update(input.Devices);
        Words.Use(Watch.Last, Controls);
        input.Layout.Hidden = OnScreenControlsRule.Show(Files.Settings.OnScreenControls, Watch.Last) ? null : OnScreenControlsRule.Buttons;
        var wasOpen = Menus.IsOpen;
        Menus.Update(Watch, layout);
        if (Menus.IsOpen && !input.Suspended)
        {
            input.ReleaseAll(engine);
        }
        // The frame a menu closes in is still the menu's: the click or key that closed it goes no further.
        input.Suspended = wasOpen || Menus.IsOpen;
        // Over a level, its own keys that no menu uses keep working as the game has them (R restarts, paused).
        input.LetThrough = Menus.CoversLevel && !Menus.HoldsStory && !Remap.Waiting ? NotMenuKey : null;
    }

    /// <summary>The real time handed to the engine for a frame: the game speed assist slows it, and the story menu holds a story still.</summary>
    public double GameDelta(double realDelta) => !menus ? realDelta : Menus.HoldsStory ? 0 : realDelta * Files.Settings.GameSpeed;

    /// <summary>After the engine's frame.</summary>
    public void AfterFrame()
    {
        Tracker.Frame(engine.Time.DeltaTime);
        retry.Frame(menus && Files.Settings.QuickRetry, engine.Time.DeltaTime);
        if (Files.Notices.Count > 0)
        {
            // Every problem is said, one after the other.
            foreach (var notice in Files.Notices)
            {
                Notices.Show(notice);
            }
            Files.ClearNotices();
        }
    }

    // With the menus off an input script plays the game on the file's own bindings, without the player's remaps.
    private void UseBindings() => input.Rebind(engine, menus ? Controls.Bindings() : fileBindings);
}
