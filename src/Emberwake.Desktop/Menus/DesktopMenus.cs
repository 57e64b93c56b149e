using System.Globalization;
using Emberwake.Game;
using Emberwake.Platform;

namespace Emberwake.Desktop;

/// <summary>
/// The desktop's menus over the game's scenes, reaching the game through its <see cref="GameDoor"/>. On the
/// title they take the place of the scene's own buttons (Begin and Credits, and their key hint), which the door
/// hides; they start the game the way those buttons do. In a level, the game's own pause opens the desktop's
/// pause menu over it, and the level's interface is not drawn while it shows. In a story scene (the prologue, the
/// epilogue, the credits) the pause key opens a small menu that holds the story still: resume, skip, back to the
/// title. Scenes without the game's scripts for these (a scene file of a level maker) get no menu.
/// </summary>
public sealed class DesktopMenus
{
    private readonly Engine engine;
    private readonly GameDoor game;
    private readonly PlayerSession session;
    private readonly OpenMenus stack = new();
    private bool onTitle;
    private bool inStory;

    public DesktopMenus(Engine engine, PlayerSession session)
    {
        this.engine = engine;
        game = GameDoor.For(engine);
        this.session = session;
    }

    public OpenMenus Stack => stack;

    public bool IsOpen => stack.IsOpen;

    /// <summary>True while the pause menu covers a level or the story menu a story scene: the scene's own interface is not drawn nor pressed.</summary>
    public bool CoversLevel => stack.IsOpen && !onTitle;

    /// <summary>True while the story menu is open: the story stands still.</summary>
    public bool HoldsStory => stack.IsOpen && inStory;

    /// <summary>True while a menu hides the scene's interface: over a level, and the title's pages past the first.</summary>
    public bool CoversInterface => CoversLevel || stack.Depth > 1;

    /// <summary>True while the title's own page shows, placed under the scene's emblem.</summary>
    public bool ShowsTitlePage => !CoversLevel && stack.Depth == 1;

    public bool QuitRequested { get; private set; }

    public void SceneLoaded(Scene scene)
    {
        var fromTitle = onTitle;
        onTitle = game.OnTitle;
        inStory = game.InStory;
        if (!onTitle)
        {
            // The menu took the place of the title's buttons: a scene that opens on the title as it stood shows none of them.
            if (fromTitle)
            {
                game.HideTitleButtons();
            }
            stack.Close();
            return;
        }
        game.HideTitleButtons();
        stack.Open(TitlePage());
    }

    /// <summary>Before the engine's frame: opens the pause menu over a paused level, and acts on the player's commands.</summary>
    public void Update(DeviceWatch watch, MenuLayoutSource layout)
    {
        var paused = game.IsPaused;
        if (!stack.IsOpen && paused)
        {
            stack.Open(PausePage(), Resume);
            watch.Consume();
        }
        else if (!stack.IsOpen && inStory && PausePressed(watch))
        {
            stack.Open(StoryPage(), stack.Close);
            watch.Consume();
        }
        else if (CoversLevel && !paused && !inStory)
        {
            // The level's own resume key (one no menu uses) ended the pause.
            stack.Close();
        }
        if (stack.Current is not { } page)
        {
            return;
        }
        if (session.Remap.Waiting)
        {
            session.Remap.Update(watch);
            return;
        }
        var command = MenuKeys.Read(watch);
        if (command == MenuCommand.None && (watch.PointerDown || watch.PointerReleased || watch.MouseMoved))
        {
            var place = layout(page);
            var hit = place.ItemAt(watch.PointerPosition, page.Items.Count);
            if (hit >= 0)
            {
                page.Focus = hit;
                command = watch.PointerReleased ? MenuCommand.Choose : MenuCommand.None;
            }
        }
        stack.Handle(command);
    }

    private MenuPage TitlePage()
    {
        var items = new List<MenuItem>();
        if (session.Files.Progress.Furthest is { } furthest && engine.Scenes.Contains(furthest))
        {
            items.Add(new MenuItem("Continue", () => engine.LoadScene(furthest)));
        }
        items.Add(new MenuItem("New game", game.StartGame));
        if (session.Files.Progress.Reached.Count > 0)
        {
            items.Add(new MenuItem("Levels", () => stack.Push(LevelsPage())));
        }
        items.Add(new MenuItem("Settings", () => stack.Push(session.SettingsPage(stack))));
        items.Add(new MenuItem("Credits", game.ShowCredits));
        items.Add(new MenuItem("Quit", () => QuitRequested = true));
        return new MenuPage("", items);
    }

    private MenuPage LevelsPage()
    {
        var items = new List<MenuItem>();
        foreach (var level in session.Files.Progress.Reached)
        {
            if (!engine.Scenes.Contains(level))
            {
                continue;
            }
            // Each level by the title its banner shows.
            var record = session.Files.Progress.Record(level);
            var par = engine.Scenes.ParOf(level);
            items.Add(new MenuItem(LevelLine(game.TitleOf(level), record, par), () => engine.LoadScene(level)) { Seals = LevelSeals.Of(record, par) });
        }
        items.Add(new MenuItem("Back", stack.Back));
        return new MenuPage("Levels", items);
    }

    private MenuPage StoryPage()
    {
        var items = new List<MenuItem> { new("Resume", stack.Close) };
        if (game.StoryLeadsOn)
        {
            items.Add(new MenuItem("Skip", game.SkipStory));
        }
        items.Add(new MenuItem("Back to the title", game.ToTitle));
        return new MenuPage("Paused", items);
    }

    /// <summary>True when a key or button of the player's pause was pressed in this frame.</summary>
    private bool PausePressed(DeviceWatch watch)
    {
        foreach (var pad in (ReadOnlySpan<bool>)[false, true])
        {
            foreach (var name in session.Controls.Inputs("pause", pad))
            {
                if (DeviceInput.TryParse(name, out var input) && watch.WasPressed(input))
                {
                    return true;
                }
            }
        }
        return false;
    }

    private MenuPage PausePage() => new("Paused",
    [
        new MenuItem("Resume", Resume),
        new MenuItem("Restart", () =>
        {
            Resume();
            game.Restart();
        }),
        new MenuItem("Settings", () => stack.Push(session.SettingsPage(stack))),
        new MenuItem("Back to the title", () =>
        {
            Resume();
            game.ToTitle();
        }),
    ]);

    private void Resume()
    {
        stack.Close();
        game.Resume();
    }

    public static string Time(double seconds)
    {
        // Hours are counted on past a day: a best of 25 hours is 25:00:00.0, not 1:00:00.0.
        var whole = TimeSpan.FromSeconds(Math.Round(seconds, 1, MidpointRounding.AwayFromZero));
        var hours = (long)whole.TotalHours;
        return hours >= 1
            ? string.Create(CultureInfo.InvariantCulture, $@"{hours}:{whole:mm\:ss\.f}")
            : whole.ToString(@"m\:ss\.f", CultureInfo.InvariantCulture);
    }

    /// <summary>A level's line in the level select: its name, and its best time against its par once finished.</summary>
    public static string LevelLine(string level, LevelRecord? record, float? par) => (record, par) switch
    {
        ({ } best, { } seconds) => $"{level}    {Time(best.BestSeconds)} / {Time(seconds)}",
        ({ } best, null) => $"{level}    {Time(best.BestSeconds)}",
        (null, { } seconds) => $"{level}    par {Time(seconds)}",
        _ => level,
    };
}
