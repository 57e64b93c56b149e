using System.Numerics;
using Emberwake.Desktop.Tools;
using Emberwake.Game;
using Emberwake.Platform;
using Emberwake.Platform.SceneFiles;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Raylib_cs.Color;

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
    public static int Run(WindowOptions options, ISceneCatalog scenes) => Run(options, scenes, _ => new RaylibDevices(), Console.Out);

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
        SetTraceLogLevel(TraceLogLevel.None);
        SetConfigFlags(options.Unpaced ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        InitWindow(options.Size.Width, options.Size.Height, Title);
        if (!IsWindowReady())
        {
            log.Error("cannot open a window: no display, or no OpenGL 3.3 (for a run without a window use: emberwake run --headless)");
            return 1;
        }
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(WorldRenderer.PictureWidth / 2, WorldRenderer.PictureHeight / 2);
        if (options.Fullscreen)
        {
            ToggleBorderlessWindowed();
        }

        var audio = DesktopAudio.Open(log, options.Mute);
        var gameLog = new HeadlessGameLog(gameOutput, options.Trace);
        var engine = new Engine(scenes, gameLog, log, audio);
        gameLog.Follow(engine);
        if (audio is DesktopAudio heard)
        {
            GameDoor.For(engine).Happened += heard.Play;
        }
        var input = new DesktopInput(devices(engine), BindingsFile.Load(options.BindingsPath ?? DefaultBindingsPath(), log));
        var session = new PlayerSession(engine, input, options.Folders, menus: options.Input is null && options.RecordPath is null);
        var windowSettings = new WindowSettings(session, audio as DesktopAudio);
        engine.SceneLoaded += _ => audio.SceneLoaded();

        var exitCode = 0;
        var missing = new MissingPictures(log);
        var pictureFolder = options.Watch?.Folder ?? options.ContentFolder ?? ContentFolder.Find() ?? "content";
        using (var atlas = Atlas.Create(options.Pictures ?? ReadPictures(pictureFolder, log, out _)))
        using (var world = new WorldRenderer(atlas, log, missing))
        using (var crossfade = new SceneCrossfade())
        {
            var ui = new UiRenderer(atlas, missing) { Words = session.Words.For };
            var first = options.Scene ?? (scenes.Contains(GameDoor.TitleScene) ? GameDoor.TitleScene : FirstLevel);
            using var tools = new WindowTools(options, engine, input, session.UseBindingsFile, first, atlas.Font, () => TakePictures(atlas, pictureFolder, log));
            if (!engine.Start(first))
            {
                exitCode = 2;
            }
            else
            {
                exitCode = Play(options, engine, input, world, crossfade, ui, tools, session, new MenuView(session, new Painter(atlas)), windowSettings);
            }
            if (!tools.Finish(log) && exitCode == 0)
            {
                exitCode = 1;
            }
        }
        engine.Shutdown();
        audio.Dispose();
        CloseWindow();
        return exitCode;
    }

    private static int Play(WindowOptions options, Engine engine, DesktopInput input, WorldRenderer world, SceneCrossfade crossfade, UiRenderer ui, WindowTools tools, PlayerSession session, MenuView menus, WindowSettings windowSettings)
    {
        // Vsync paces the loop where the display offers it; without it (a virtual display) the loop waits out
        // the frame itself. The wait is outside the measured work of the frame. An unpaced run waits for neither.
        var refresh = GetMonitorRefreshRate(GetCurrentMonitor());
        var pacer = new FramePacer(1.0 / (refresh > 0 ? refresh : 60));
        var probe = options.Probe;
        var brightness = options.BrightnessPath is null ? null : new Tools.BrightnessMeter();
        var wasFocused = IsWindowFocused();
        var skipDelta = false;
        var picture = new ScenePicture(world, ui, input, menus);
        // An ending scene is drawn once more as it stood, with the menu open over it, to dissolve into the next.
        engine.SceneEnding += ended =>
        {
            picture.Prepare(ended, 0);
            crossfade.Keep(picture.Box.WindowWidth, picture.Box.WindowHeight, () =>
            {
                picture.Show(ended, 0, menus.Cover > 0);
                menus.DrawOpen(picture.Screen);
            });
        };
        for (var frame = 0; options.Frames is not { } limit || frame < limit; frame++)
        {
            if (WindowShouldClose() || session.Menus.QuitRequested)
            {
                break;
            }
            if (IsWindowMinimized())
            {
                // No game time passes while minimized; the frame after does not count the time away.
                BeginDrawing();
                EndDrawing();
                pacer.Wait();
                skipDelta = true;
                frame--;
                continue;
            }
            probe?.FrameStarted();
            ToggleFullscreenOnRequest();
            windowSettings.Follow();
            var focused = IsWindowFocused();
            if (wasFocused && !focused)
            {
                tools.FocusLost(engine, input);
            }
            wasFocused = focused;

            var box = Letterbox.Fit(GetScreenWidth(), GetScreenHeight(), WorldRenderer.PictureWidth, WorldRenderer.PictureHeight, session.Files.Settings.Picture);
            var screen = UiScreen.Of(box);
            (picture.Box, picture.Screen) = (box, screen);
            input.Screen = screen;
            input.Box = box;
            input.View = world.View;
            tools.BeforeFrame();
            menus.Frame(box);
            session.BeforeFrame(menus.Layout);
            var real = tools.Delta(skipDelta ? 0 : GetFrameTime());
            var seconds = session.GameDelta(real);
            engine.Frame(seconds);
            skipDelta = false;
            session.AfterFrame();
            engine.Audio.Update();

            var scene = engine.ActiveScene;
            picture.Prepare(scene, (float)seconds);
            BeginDrawing();
            picture.Show(scene, (float)seconds, session.Menus.CoversInterface);
            crossfade.Overlay(box.WindowWidth, box.WindowHeight, (float)real);
            tools.Draw(screen, box, world.View, scene);
            menus.Draw(screen, scene, GetFrameTime());
            brightness?.Measure();
            var last = options.Frames is { } count && frame == count - 1;
            if (last && options.ScreenshotPath is { } path && !SaveScreenshot(path, engine.Log))
            {
                EndDrawing();
                return 1;
            }
            probe?.Drawn();
            EndDrawing();
            probe?.Shown();
            if (!options.Unpaced)
            {
                pacer.Wait();
            }
        }
        probe?.Report(engine.Log);
        return brightness is null || brightness.Save(options.BrightnessPath!, engine.Log) ? 0 : 1;
    }

    /// <summary>The content's pictures; a file that does not read is named in the log and left undrawn.</summary>
    private static PictureLibrary ReadPictures(string folder, EngineLog log, out string? firstProblem)
    {
        var pictures = PictureLibrary.Read(folder);
        foreach (var problem in pictures.Problems)
        {
            log.Error(problem);
        }
        firstProblem = pictures.Problems.Count > 0 ? pictures.Problems[0] : null;
        return pictures;
    }

    /// <summary>Reads saved pictures into the atlas; the first fault, or null.</summary>
    private static string? TakePictures(Atlas atlas, string folder, EngineLog log)
    {
        var pictures = ReadPictures(folder, log, out var problem);
        if (!atlas.Reload(pictures))
        {
            problem = $"content/{ContentFolder.Pictures}: the saved pictures no longer fit the picture sheet; start the game again to see them";
            log.Error(problem);
        }
        return problem;
    }

    private static string DefaultBindingsPath() =>
        ContentFolder.BindingsFile(ContentFolder.Find() ?? "content");

    private static void ToggleFullscreenOnRequest()
    {
        var alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        if (IsKeyPressed(KeyboardKey.F11) || (alt && (IsKeyPressed(KeyboardKey.Enter) || IsKeyPressed(KeyboardKey.KpEnter))))
        {
            ToggleBorderlessWindowed();
        }
    }

    private static bool SaveScreenshot(string path, EngineLog log)
    {
        // Draw what is still batched, then read the finished picture back before it is shown.
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }
            if (!ExportImage(image, path))
            {
                log.Error($"{path}: cannot write the screenshot (is it a .png path in a writable folder?)");
                return false;
            }
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"{path}: cannot write the screenshot ({error.Message.TrimEnd('.')})");
            return false;
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
