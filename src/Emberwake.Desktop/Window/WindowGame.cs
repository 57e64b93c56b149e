using System.Diagnostics;
using Emberwake.Desktop.Tools;
using Emberwake.Game;
using Emberwake.Platform;
using Emberwake.Platform.SceneFiles;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Emberwake.Desktop;

/// <summary>
/// The game in a window: opens it, runs the engine once per displayed frame with the window's frame time,
/// draws, plays sound, and follows the window's state: F11 or Alt+Enter switch borderless fullscreen,
/// losing focus in a level pauses it through the level's pause control, and a minimized window runs no
/// game time at all.
/// </summary>
public static class WindowGame
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string Title = "Emberwake";

    /// <summary>Where content whose title does not load (a level maker's own) starts.</summary>
    public const string FirstLevel = "Level 1";

    /// <summary>Plays until the window closes or the frame count is reached; the exit code (0 when all went well).</summary>
    public static int Run(WindowOptions options, ISceneCatalog scenes) => Run(options, scenes, engine => new RaylibDevices(engine.Log), Console.Out);

    /// <param name="devices">The player's devices for this engine (tests hand in scripted ones).</param>
    /// <param name="gameOutput">Where the game's log goes.</param>
    internal static int Run(WindowOptions options, ISceneCatalog scenes, Func<Engine, IInputDevices> devices, TextWriter gameOutput)
    {
        var log = new EngineLog();
        if (DisplayProbe.Problem() is { } noDisplay)
        {
            log.Error($"cannot open a window: {noDisplay} (for a run without a window use: emberwake run --headless)");
            return 1;
        }
        // Opening the window (OpenGL's start) is the slowest step of a start: meanwhile another thread reads the
        // pictures and paints the atlas's sheet, which needs no window.
        var pictureFolder = options.Watch?.Folder ?? options.ContentFolder ?? ContentFolder.Find() ?? "content";
        var painting = Task.Run(() => AtlasSheet.Of(PictureLibrary.Read(pictureFolder), Atlas.FontBand, spare: options.Watch is not null));
        SetTraceLogLevel(TraceLogLevel.None);
        SetConfigFlags(options.Unpaced ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        InitWindow(options.Size.Width, options.Size.Height, Title);
        if (!IsWindowReady())
        {
            log.Error("cannot open a window: no display, or no OpenGL 3.3 (for a run without a window use: emberwake run --headless)");
            return 1;
        }
        SetExitKey(KeyboardKey.Null);
        // The interface's smallest words fit at their least height down to the world picture's own size.
        SetWindowMinSize(WorldRenderer.PictureWidth, WorldRenderer.PictureHeight);
        if (options.Fullscreen)
        {
            ToggleBorderlessWindowed();
        }

        var device = DesktopAudio.TryOpen(log, options.Mute);
        IAudioBackend audio = device is null ? new NullAudioBackend() : device;
        var gameLog = new HeadlessGameLog(gameOutput, options.Trace);
        var engine = new Engine(scenes, gameLog, log, audio);
        gameLog.Follow(engine);
        if (device is not null)
        {
            GameDoor.For(engine).Happened += device.Play;
        }
        var playerDevices = devices(engine);
        var input = new DesktopInput(playerDevices, BindingsFile.Load(options.BindingsPath ?? DefaultBindingsPath(), log));
        var session = new PlayerSession(engine, input, options.Folders, menus: options.Input is null && options.RecordPath is null);
        var windowSettings = new WindowSettings(session, audio, playerDevices);

        var exitCode = 0;
        var missing = new MissingPictures(log);
        var sheet = painting.GetAwaiter().GetResult();
        var pictures = sheet.Pictures;
        Tell(pictures, log);
        ShowIcon(pictures);
        var feedback = new Feedback();
        GameDoor.For(engine).Happened += feedback.Heard;
        using (var atlas = Atlas.Create(sheet))
        using (var world = new WorldRenderer(atlas, log, missing, feedback))
        using (var crossfade = new SceneCrossfade())
        {
            var hold = new DissolveHold();
            var ui = new UiRenderer(atlas, missing, hold) { Words = session.Words.For };
            world.Use(session.Files.Settings);
            world.Airborne = () => session.Game.Airborne;
            session.SettingsChanged += world.Use;
            var captions = new SoundCaptions(session.Game, new Painter(atlas)) { On = session.Files.Settings.Captions };
            session.SettingsChanged += settings => captions.On = settings.Captions;
            var timer = new RunTimer(session.Game, new Painter(atlas)) { On = session.Files.Settings.Timer };
            session.SettingsChanged += settings => timer.On = settings.Timer;
            var first = options.Scene ?? (scenes.Contains(GameDoor.TitleScene) ? GameDoor.TitleScene : FirstLevel);
            using var tools = new WindowTools(options, engine, input, session.UseBindingsFile, first, atlas.Font, () => TakePictures(atlas, pictureFolder, log));
            var menus = new MenuView(session, new Painter(atlas), hold);
            var picture = new ScenePicture(world, ui, input, menus);
            var brightness = options.BrightnessPath is null ? null : new Tools.BrightnessMeter();
            var parts = new List<IWindowPart> { windowSettings, picture, captions, timer, crossfade, hold, tools, menus, session };
            if (brightness is not null)
            {
                parts.Add(brightness);
            }
            if (options.ScreenshotPath is { } path)
            {
                parts.Add(new Screenshot(path, log));
            }
            var window = new WindowParts(engine, [.. parts]);
            // An ending scene is drawn once more as it stood, with the menu open over it, to dissolve into the next.
            engine.SceneEnding += ended =>
            {
                picture.Prepare(ended, 0);
                crossfade.Keep(picture.Box.WindowWidth, picture.Box.WindowHeight, () =>
                {
                    picture.Show(ended, 0, menus.Cover > 0);
                    menus.DrawOpen(picture.Screen);
                });
                // The interface is in that picture only where no menu covered it.
                hold.Begin(menus.Cover > 0 ? [] : ui.DrawnLines, menus.DrawnLines);
            };
            if (!engine.Start(first))
            {
                exitCode = 2;
            }
            else
            {
                exitCode = Play(options, engine, window, tools, session, playerDevices);
                if (exitCode == 0 && options.Hash)
                {
                    gameOutput.WriteLine(StateHash.Of(engine));
                }
                if (exitCode == 0 && brightness is not null && !brightness.Save(options.BrightnessPath!, log))
                {
                    exitCode = 1;
                }
            }
            if (!tools.Finish(log) && exitCode == 0)
            {
                exitCode = 1;
            }
        }
        engine.Shutdown();
        (playerDevices as IDisposable)?.Dispose();
        audio.Dispose();
        CloseWindow();
        return exitCode;
    }

    private static int Play(WindowOptions options, Engine engine, WindowParts parts, WindowTools tools, PlayerSession session, IInputDevices devices)
    {
        // Vsync paces the loop where the display offers it; without it (a virtual display) the loop waits out
        // the frame itself. The wait is outside the measured work of the frame. An unpaced run waits for neither.
        var refresh = GetMonitorRefreshRate(GetCurrentMonitor());
        var pacer = new FramePacer(1.0 / (refresh > 0 ? refresh : 60));
        var probe = options.Probe;
        var skipDelta = false;
        var frame = new WindowFrame();
        var clock = Stopwatch.StartNew();
        var lastRead = 0.0;
        for (var number = 0; options.Frames is not { } limit || number < limit; number++)
        {
            // The devices are read as late as can be, after the wait for the frame's turn and right before the
            // game steps: what the player did during the wait shows in this frame, not in the next.
            devices.Poll();
            var now = clock.Elapsed.TotalSeconds;
            frame.WallDelta = now - lastRead;
            lastRead = now;
            if (WindowShouldClose() || session.Menus.QuitRequested)
            {
                break;
            }
            if (IsWindowMinimized())
            {
                // No game time passes while minimized; the frame after does not count the time away.
                BeginDrawing();
                Present();
                pacer.Wait();
                skipDelta = true;
                number--;
                continue;
            }
            probe?.FrameStarted();
            frame.Box = Letterbox.Fit(GetScreenWidth(), GetScreenHeight(), WorldRenderer.PictureWidth, WorldRenderer.PictureHeight, session.Files.Settings.Picture);
            frame.Screen = UiScreen.Of(frame.Box);
            frame.Last = options.Frames is { } count && number == count - 1;
            parts.BeforeFrame(frame);
            frame.RealDelta = tools.Delta(skipDelta ? 0 : frame.WallDelta);
            frame.GameDelta = session.GameDelta(frame.RealDelta);
            engine.Frame(frame.GameDelta);
            skipDelta = false;
            frame.Scene = engine.ActiveScene;
            parts.AfterFrame(frame);

            BeginDrawing();
            parts.Draw(frame);
            if (frame.Failed)
            {
                Present();
                return 1;
            }
            probe?.Drawn();
            Present();
            probe?.Shown();
            if (!options.Unpaced)
            {
                pacer.Wait();
            }
        }
        probe?.Report(engine.Log);
        return 0;
    }

    /// <summary>
    /// Shows the frame: what Raylib's EndDrawing does but for reading the devices, which the loop does itself
    /// after its wait (reading them twice a frame would lose a press or a click that came between the two).
    /// </summary>
    private static void Present()
    {
        Rlgl.DrawRenderBatchActive();
        SwapScreenBuffer();
    }

    /// <summary>The window (and the taskbar) shows the game's own icon, where the content has one.</summary>
    private static void ShowIcon(PictureLibrary pictures)
    {
        if (pictures.Shared.TryGetValue("icon", out var icon))
        {
            var image = PictureImage.Of(icon, 4);
            SetWindowIcon(image);
            UnloadImage(image);
        }
    }

    /// <summary>A picture file that does not read is named in the log (and left undrawn); the first fault, or null.</summary>
    private static string? Tell(PictureLibrary pictures, EngineLog log)
    {
        foreach (var problem in pictures.Problems)
        {
            log.Error(problem);
        }
        return pictures.Problems.Count > 0 ? pictures.Problems[0] : null;
    }

    /// <summary>Reads saved pictures into the atlas; the first fault, or null.</summary>
    private static string? TakePictures(Atlas atlas, string folder, EngineLog log)
    {
        var pictures = PictureLibrary.Read(folder);
        var problem = Tell(pictures, log);
        if (!atlas.Reload(pictures))
        {
            problem = $"content/{ContentFolder.Pictures}: the saved pictures no longer fit the picture sheet; start the game again to see them";
            log.Error(problem);
        }
        return problem;
    }

    private static string DefaultBindingsPath() =>
        ContentFolder.BindingsFile(ContentFolder.Find() ?? "content");
}

