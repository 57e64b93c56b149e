/*
 * Runs a scene once per control, each time on a new headless runner scripted to click that control
 * at frame 0, and collects the runs that log errors.
 */
using Emberwake.Platform;

namespace Emberwake.Content.Tests;

/// <summary>A player's very first press: every control of every scene, clicked on the scene's first frame.</summary>
public sealed class FirstFrameControlTests
{
    public static TheoryData<string> Files => GameContent.SceneFiles();

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_control_clicked_on_the_first_frame_reaches_started_scripts(string file)
    {
        var catalog = GameContent.Catalog();
        var name = GameContent.SceneOf(catalog, file);
        // This build only supplies ids: the script names its target by id, so controls without one
        // are left out.
        var controls = GameContent.Build(catalog, name).Objects
            .Where(o => o.Id is not null && o.GetComponent<Control>() is not null)
            .Select(o => o.Id!)
            .ToList();

        var failures = new List<string>();
        foreach (var id in controls)
        {
            var errors = new StringWriter();
            var input = HeadlessInputScript.Parse($"0 click {id}", "first frame");
            // A runner per control starts the scene afresh and keeps error counts apart; 30 frames
            // also catch errors logged after the click.
            var runner = new HeadlessRunner(catalog, new HeadlessOptions { Frames = 30, Input = input }, TextWriter.Null, errors);
            runner.Run(name);
            runner.Finish();
            if (runner.Engine.Log.ErrorCount > 0)
            {
                failures.Add($"{id}: {errors}");
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
