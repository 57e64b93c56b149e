using Emberwake.Platform;

namespace Emberwake.Game.Tests.Flow;

public class EpilogueTests
{
    private const double Dt = 0.25;

    private static void Ending(Scene scene, bool withDim = true)
    {
        var dark = scene.CreateObject("dark");
        var dim = scene.CreateObject("dim");
        var bright = scene.CreateObject("bright");
        var flash = scene.CreateObject("flash");
        dim.SetActive(false);
        bright.SetActive(false);
        flash.SetActive(false);
        scene.CreateObject("epilogue").AddComponent(new Epilogue
        {
            darkv = dark,
            dimv = withDim ? dim : null,
            brightv = bright,
            flash = flash,
        });
    }

    private static string Showing(GameRig rig)
    {
        var shown = new List<string>();
        foreach (var name in new[] { "dark", "dim", "bright", "flash" })
        {
            if (rig.Object(name).ActiveSelf)
            {
                shown.Add(name);
            }
        }
        return string.Join(" ", shown);
    }

    [Fact]
    public void The_pictures_follow_the_timeline_and_the_credits_load_at_five_seconds()
    {
        var rig = GameRig.Run("Epilogue", s => Ending(s), "Credits");
        // The epilogue starts in frame 0, at game time 0.25 s; each step comes 4 frames (1 s) after the last.
        var timeline = new List<string>();
        for (var frame = 0; frame < 20; frame++)
        {
            rig.Frames(1, Dt);
            if (frame % 4 == 3)
            {
                timeline.Add(Showing(rig));
            }
        }
        Assert.Equal(["dark", "flash", "dim", "flash", "bright"], timeline);
        Assert.Empty(rig.Lines);
        Assert.Equal(["Epilogue"], rig.Loads);

        rig.Frames(1, Dt);
        Assert.Equal(["hi"], rig.Lines);
        Assert.Equal(["Epilogue", "Credits"], rig.Loads);
    }

    [Fact]
    public void While_paused_the_epilogue_holds_at_its_first_wait()
    {
        var catalog = new CodeSceneCatalog().Add("Epilogue", s => Ending(s)).Add("Credits", _ => { });
        var rig = new GameRig(catalog);
        rig.Engine.Time.TimeScale = 0;
        rig.Engine.Start("Epilogue");
        rig.Frames(40, Dt);
        Assert.Equal("dark", Showing(rig));
        rig.Engine.Time.TimeScale = 1;
        rig.Frames(4, Dt);
        Assert.Equal("flash", Showing(rig));
        rig.Frames(16, Dt);
        Assert.Equal(["Epilogue", "Credits"], rig.Loads);
    }

    [Fact]
    public void A_missing_picture_is_reported_and_the_credits_still_come()
    {
        var rig = GameRig.Run("Epilogue", s => Ending(s, withDim: false), "Credits");
        rig.Frames(21, Dt);
        Assert.Equal(["Epilogue", "Credits"], rig.Loads);
        Assert.Contains("Epilogue on \"epilogue\" during routine Ending: dimv is missing", rig.EngineOutput.ToString());
    }
}
