using Emberwake.Desktop;
using Emberwake.Game;
using Emberwake.Platform.SceneFiles;

// A measured run of a level in the window: frame work and buffer swap times, start-up time.
// Usage: Emberwake.Desktop.Bench [SCENE] [FRAMES]
var scene = args.Length > 0 ? args[0] : "Level 1";
var frames = args.Length > 1 && int.TryParse(args[1], out var count) ? count : 1320;
var content = ContentFolder.Find() ?? throw new DirectoryNotFoundException("no content folder above " + AppContext.BaseDirectory);
var catalog = GameScripts.Catalog(content);
return WindowGame.Run(new WindowOptions(scene, Mute: true, Frames: frames)
{
    BindingsPath = ContentFolder.BindingsFile(content),
    Probe = new FrameProbe(),
}, catalog);
