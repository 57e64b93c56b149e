using Emberwake.Desktop.Tests.Saves;
using Raylib_cs;

namespace Emberwake.Desktop.Tests.Window;

/// <summary>The comfort settings in a real window: a level's replay plays through with every one of them on, and the light edges show.</summary>
[Collection(OneWindowAtATime.Name)]
public class ComfortWindowTests
{
    [NeedsDisplayFact]
    public void With_every_comfort_setting_on_a_level_plays_through_and_its_light_edges_are_drawn()
    {
        var replay = Path.Combine(RepositoryContent.Folder, "replays", "level-1.txt");
        var plain = Shot(new GameSettings(), replay);
        var comfort = Shot(new GameSettings { Brightness = 1, LightEdges = true, CalmerLight = true, Captions = true, QuickRetry = true }, replay);

        var (changed, warm) = (0, 0);
        for (var i = 0; i < plain.Length; i += 4)
        {
            var difference = Math.Abs(plain[i] - comfort[i]) + Math.Abs(plain[i + 1] - comfort[i + 1]) + Math.Abs(plain[i + 2] - comfort[i + 2]);
            changed += difference > 12 ? 1 : 0;
            // The edge line and the captions are warm and bright where the picture without them is dark.
            warm += comfort[i] > comfort[i + 2] + 30 && comfort[i] > plain[i] + 50 && comfort[i + 1] > plain[i + 1] + 40 ? 1 : 0;
        }
        Assert.InRange(warm, 200, plain.Length / 4 / 20);
        Assert.True(changed > warm, $"{changed} pixels changed");
    }

    /// <summary>The window's picture (RGBA bytes) at frame 300 of the replay, with the settings saved as given.</summary>
    private static byte[] Shot(GameSettings settings, string replay)
    {
        using var home = new TempFolder();
        // The program finds its own folder under the config and data folders it is given.
        var own = new UserFolders(Path.Combine(home.Folders.Config, UserFolders.AppFolder), Path.Combine(home.Folders.Data, UserFolders.AppFolder));
        PlayerFiles.Open(own, new Platform.EngineLog(TextWriter.Null)).ChangeSettings(settings);
        var shot = home.File("shot.png");
        var (code, _, errors) = EmberwakeProcess.RunIn(home, "--scene", "Level 1", "--input", replay, "--unpaced", "--mute", "--frames", "300", "--screenshot", shot);
        Assert.True(code == 0, errors);
        Assert.DoesNotContain("engine: error", errors);
        var image = Raylib.LoadImage(shot);
        try
        {
            var bytes = new byte[image.Width * image.Height * 4];
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    var at = (y * image.Width + x) * 4;
                    (bytes[at], bytes[at + 1], bytes[at + 2], bytes[at + 3]) = (c.R, c.G, c.B, c.A);
                }
            }
            return bytes;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
