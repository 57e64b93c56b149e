using Emberwake.Desktop;
using Emberwake.Platform;

namespace Emberwake.Content.Tests;

/// <summary>
/// Follows a game frame by frame as the window shows it to a player, with the desktop's menus over its scenes,
/// and finds words drawn over words while a scene dissolves: the ending scene's last picture (its interface's
/// words and the menu's over it) fades over the next for <see cref="SceneCrossfade.FadeSeconds"/>, and on no
/// frame of that may a word of the next scene, or of a menu, show, as the window holds them, where other words
/// of the old picture still show; none is held once the old picture has gone. A menu shows whole or waits whole;
/// a covering menu hides the scene's interface.
/// </summary>
public sealed class DissolveCheck
{
    private readonly Engine engine;
    private readonly HeldKeys keys;
    private readonly PlayerSession session;
    private readonly UiLayout layout = new();
    private readonly UiScreen screen = new(1280, 720);
    private readonly MenuPlace places = new();
    private readonly DissolveHold hold = new();
    private readonly List<(string Words, ScreenRect Line)> menu = [];
    private List<(string Words, ScreenRect Band)> last = [];
    private List<(string Words, ScreenRect Band)> leaving = [];
    private Scene? scene;
    private double since;

    public DissolveCheck(Engine engine, HeldKeys keys)
    {
        this.engine = engine;
        this.keys = keys;
        Input = new DesktopInput(keys, BindingsFile.Load(Path.Combine(GameContent.Folder, "input", "bindings.json"), engine.Log));
        session = new PlayerSession(engine, Input, folders: null);
        places.Frame(Letterbox.Fit(1280, 720, WorldRenderer.PictureWidth, WorldRenderer.PictureHeight));
        session.MenuPlaces = page => places.Of(page, session.Menus.ShowsTitlePage);
        engine.SceneLoaded += Loaded;
        // A replay plays its first scene as scripted, with the scene's own buttons; the menus come with the next.
        if (engine.ActiveScene is { } started)
        {
            Scenes.Add(started.Name);
            scene = started;
        }
    }

    /// <summary>The player's keys through the bindings, for an engine that the player plays rather than a replay.</summary>
    public DesktopInput Input { get; }

    public List<string> Faults { get; } = [];

    public List<string> Scenes { get; } = [];

    /// <summary>The game time the window hands the engine for a frame (the story menu holds a story still).</summary>
    public double Delta => session.GameDelta(HeadlessOptions.DefaultDelta);

    /// <summary>Before the engine's frame: the menus take the player's keys.</summary>
    public void Before() => session.BeforeFrame(session.MenuPlaces);

    /// <summary>After the engine's frame: what the window shows of it is checked.</summary>
    public void After(int frame)
    {
        session.AfterFrame();
        var shown = new List<(string Words, ScreenRect Band)>();
        if (!session.Menus.CoversInterface)
        {
            layout.Build(engine.ActiveScene, screen);
            shown.AddRange(ShownInterface.Words(layout));
        }
        if (!ReferenceEquals(engine.ActiveScene, scene))
        {
            (scene, leaving, since) = (engine.ActiveScene, last, 0);
            hold.Begin(leaving);
        }
        since += HeadlessOptions.DefaultDelta;
        hold.Advance((float)HeadlessOptions.DefaultDelta);
        var showsMenu = false;
        menu.Clear();
        if (session.Menus.Stack.Current is { } page)
        {
            places.Words(page, session.Menus.ShowsTitlePage, menu);
            showsMenu = !hold.HoldsAny(menu);
        }
        // The window's clock and the hold's count the same frames; a hair's slack keeps rounding out of it.
        if (since >= SceneCrossfade.FadeSeconds - 1e-4)
        {
            Faults.AddRange(shown.Where(word => hold.Holds(word.Words, word.Band)).Select(word => $"frame {frame}: \"{word.Words}\" still held after the dissolve"));
            if (menu.Count > 0 && !showsMenu)
            {
                Faults.Add($"frame {frame}: the menu still held after the dissolve");
            }
        }
        // The scene's words show one by one as the hold lets them; a menu's show all together once it lets the menu.
        var drawn = shown.Where(word => !hold.Holds(word.Words, word.Band)).ToList();
        if (showsMenu)
        {
            shown.AddRange(menu);
            drawn.AddRange(menu);
        }
        if (since < SceneCrossfade.FadeSeconds - 1e-4)
        {
            foreach (var (words, band) in drawn)
            {
                Faults.AddRange(leaving.Where(old => old.Words != words && ShownInterface.Overlap(old.Band, band))
                    .Select(old => $"frame {frame} in {engine.ActiveSceneName}: \"{words}\" under the dissolving \"{old.Words}\""));
            }
        }
        last = shown;
        keys.Frame = frame + 1;
        Before();
    }

    private void Loaded(Scene loaded)
    {
        Scenes.Add(loaded.Name);
        session.SceneLoaded(loaded);
    }
}
