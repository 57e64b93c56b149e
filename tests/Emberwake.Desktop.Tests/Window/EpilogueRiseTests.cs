using System.Globalization;

namespace Emberwake.Desktop.Tests.Window;

/// <summary>The ending's sky comes up once: played in a window, its mean brightness never falls back until the credits load.</summary>
[Collection(OneWindowAtATime.Name)]
public class EpilogueRiseTests
{
    /// <summary>A fall of the mean brightness this large after a rise reads as the sky swinging back.</summary>
    private const double Swing = 0.01;

    /// <summary>The epilogue's five seconds, less the credits' dissolve at their end.</summary>
    private const int Frames = 290;

    [NeedsDisplayFact]
    public void The_epilogue_s_sky_rises_once_and_never_swings_back()
    {
        var scene = Path.Combine(RepositoryContent.Folder, "scenes", "epilogue.json");
        var input = Path.Combine(RepositoryContent.Folder, "replays", "epilogue.txt");
        using var temp = new TempFolder();
        var figures = temp.File("brightness.txt");
        var (code, _, errors) = ChildProcess.Run(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
            [Path.Combine(AppContext.BaseDirectory, "emberwake.dll"), "--scene", scene, "--input", input, "--frames", Frames.ToString(CultureInfo.InvariantCulture),
                "--mute", "--no-save", "--unpaced", "--brightness", figures], patience: TimeSpan.FromMinutes(2));
        Assert.True(code == 0, errors);

        var mean = File.ReadAllLines(figures).Select(line => double.Parse(line.Split('\t')[1], CultureInfo.InvariantCulture)).ToList();
        var highest = 0.0;
        for (var frame = 0; frame < mean.Count; frame++)
        {
            Assert.True(mean[frame] > highest - Swing, $"frame {frame}: the sky falls back from {highest:0.000} to {mean[frame]:0.000}");
            highest = Math.Max(highest, mean[frame]);
        }
        Assert.True(highest > 0.3, $"the sky rises only to {highest:0.000}");
    }
}
