using Emberwake.Desktop;
using Emberwake.Platform;
using Xunit.Abstractions;

namespace Emberwake.Content.Tests;

/// <summary>The mix as the scenes set it: every scene's loop at one loudness, well under effects that peak together.</summary>
public sealed class SoundLevelTests(ITestOutputHelper output)
{
    /// <summary>How far two scenes' loops may differ in loudness.</summary>
    private const double SameWithin = 1;

    [Fact]
    public void Every_scene_sounds_alike_with_its_loop_well_under_its_effects()
    {
        var catalog = GameContent.Catalog();
        var loops = new Dictionary<string, double>();
        var effects = new List<string>();
        foreach (var name in catalog.SceneNames.Order(StringComparer.Ordinal))
        {
            var scene = GameContent.Build(catalog, name);
            foreach (var source in scene.Objects.SelectMany(found => found.Components).OfType<AudioSource>())
            {
                var clipName = source.Clip == "ambience" ? LoopSynth.AmbienceFor(scene.Look) : source.Clip;
                var clip = ClipSynth.Make(clipName)!;
                if (source.Loop)
                {
                    loops[name] = Decibels(Tone.RmsOf(clip) * source.Volume);
                    output.WriteLine($"{name}: {clipName} at {source.Volume}: {loops[name]:F1} dBFS RMS");
                }
                else
                {
                    // No effect louder than the actions' own -4 dBFS; a cue may be quieter on purpose (stepping out of the light).
                    var peak = Decibels(clip.Max(MathF.Abs) * source.Volume);
                    Assert.True(peak <= -3, $"{name}: {source.GameObject}'s \"{clipName}\" peaks at {peak:F1} dBFS");
                    effects.Add($"{clipName} {peak:F1}");
                }
            }
        }

        Assert.True(loops.Values.Max() - loops.Values.Min() <= SameWithin, "the scenes' loops: " + string.Join(", ", loops.Select(loop => $"{loop.Key} {loop.Value:F1}")));
        Assert.True(loops.Values.Max() <= Decibels(ClipSynth.EffectPeak) - 18, $"a loop at {loops.Values.Max():F1} dBFS RMS is not well under effects peaking at {Decibels(ClipSynth.EffectPeak):F1}");
        output.WriteLine("effects' peaks (dBFS): " + string.Join(", ", effects.Distinct()));
        Assert.NotEmpty(effects);
    }

    private static double Decibels(float level) => 20 * Math.Log10(level);
}
