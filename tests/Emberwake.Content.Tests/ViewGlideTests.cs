using System.Numerics;
using Emberwake.Platform;

namespace Emberwake.Content.Tests;

/// <summary>
/// The view glides: played through its replay, no scene moves the view it draws from by more than a small
/// step between two frames, except on the frame a scene loads (where a new view takes over).
/// </summary>
public sealed class ViewGlideTests
{
    /// <summary>
    /// A walk moves the view a twelfth of a unit a frame and a turn of the character shifts its goal by
    /// twice the look-ahead, which the glide closes a twentieth at a time; a jump cut is whole units.
    /// </summary>
    private const float MostPerFrame = 0.35f;

    public static TheoryData<string> Files => GameContent.SceneFiles();

    [Theory]
    [MemberData(nameof(Files))]
    public void The_view_never_jumps_between_two_frames_of_a_scene(string file)
    {
        var catalog = GameContent.Catalog();
        var engine = new Engine(catalog, log: new EngineLog(TextWriter.Null))
        {
            InputProvider = HeadlessInputScript.Load(GameContent.ReplayPath(file)),
        };
        var loaded = false;
        engine.SceneLoaded += _ => loaded = true;
        Assert.True(engine.Start(GameContent.SceneOf(catalog, file)));

        Vector3? last = null;
        var worst = (Step: 0f, Frame: -1);
        loaded = false;
        foreach (var frame in GameContent.PlayToEnd(engine, file))
        {
            var view = engine.ActiveScene?.FindFirst<ViewCamera>()?.Transform.Position;
            if (view is { } now && last is { } before && !loaded)
            {
                var step = Vector2.Distance(new Vector2(now.X, now.Y), new Vector2(before.X, before.Y));
                if (step > worst.Step)
                {
                    worst = (step, frame);
                }
            }
            last = view;
            loaded = false;
        }
        engine.Shutdown();

        Assert.True(worst.Step <= MostPerFrame, $"the view moved {worst.Step} units at frame {worst.Frame}");
    }
}
