using System.Numerics;
using Emberwake.Game.Tests.Harness;

namespace Emberwake.Game.Tests.Player;

/// <summary>
/// The jump reach the debug view draws (<see cref="GameDoor.JumpPath"/>) against the jump itself, played by the
/// engine in the torch room: how high she rises and how far along she comes down on level ground.
/// </summary>
public class JumpReachTests
{
    private const int Points = 200;

    /// <summary>
    /// The jump speed, the frames of walking right before the jump (0: from standing, walking from the jump on),
    /// the frame length, the height of a step whose edge lies 2.4 ahead of where she jumps (0: level ground), and
    /// the room over her head under a ceiling (0: none).
    /// </summary>
    [Theory]
    [InlineData(10f, 0, 1 / 60.0, 0f, 0f)]
    [InlineData(10f, 20, 1 / 60.0, 0f, 0f)]
    [InlineData(9.5f, 12, 1 / 60.0, 0f, 0f)]
    [InlineData(8f, 20, GameRun.Step, 0f, 0f)]
    [InlineData(10f, 0, GameRun.Step, 0f, 0f)]
    [InlineData(10f, 20, 1 / 60.0, 1f, 0f)]
    [InlineData(10f, 0, 1 / 60.0, 1.5f, 0f)]
    [InlineData(10f, 20, 1 / 60.0, 0f, 0.8f)]
    [InlineData(8f, 0, GameRun.Step, 0f, 0.5f)]
    public void The_drawn_jump_reach_rises_and_lands_where_the_played_jump_does(float jumpSpeed, int runUp, double frame, float step, float headroom)
    {
        var scene = SceneFixture.Load("torch-room").Set("player", "playercontrols", "jumpspeed", jumpSpeed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // She stands at x 0 on ground whose top is at 0.5, and walks 5 a second: a twelfth of a unit a frame.
        var edge = 2.4f + (runUp * 5f / 60f);
        if (step > 0)
        {
            scene.With($$"""{ "id": "step", "tag": "Ground", "layer": "Ground", "position": [{{edge + 2}}, {{0.5f + (step / 2)}}], "components": [ { "type": "BoxCollider", "size": [4, {{step}}] } ] }""");
        }
        if (headroom > 0)
        {
            // Her box is 1.4 high, standing on 0.5.
            scene.With($$"""{ "id": "roof", "layer": "Ground", "position": [0, {{1.9f + headroom + 0.5f}}], "components": [ { "type": "BoxCollider", "size": [30, 1] } ] }""");
        }
        var run = GameRun.Start(frame, scene);
        var pc = run.Find<playercontrols>();
        var door = GameDoor.For(run.Engine);
        run.RunUntil(() => pc.isGrounded);
        run.Frames(10);
        run.Down("right");
        run.Frames(runUp);

        // The reach as drawn in the frame before the jump, from where she stands then.
        var path = new Vector2[Points];
        var count = door.JumpPath(1, path);
        var drawnRise = path[..count].Max(p => p.Y) - path[0].Y;
        var drawnReach = path[count - 1].X - path[0].X;
        if (runUp == 0)
        {
            // From standing, right and jump go down in the same frame.
            run.Down("right");
        }
        run.Down("jump");
        run.Frames();
        // The flight starts from where the frame of the jump left her (walking, its physics moved her on a little).
        var start = Place(pc);
        var places = new List<Vector2>();
        for (var i = 0; i < 120; i++)
        {
            run.Frames();
            places.Add(Place(pc));
        }
        var apex = places.IndexOf(places.MaxBy(p => p.Y));
        // She lands in the first step that brings her back down to the ground she left.
        var landing = places.Skip(apex).First(p => p.Y <= start.Y + step + 0.001f);
        var playedRise = places[apex].Y - start.Y;
        var playedReach = landing.X - start.X;

        Assert.True(count < Points, "the drawn path never comes down");
        // She stands a hair above the ground's top (the shapes' skins); the path ends as high above the step's.
        Assert.True(MathF.Abs(path[count - 1].Y - (path[0].Y + step)) < 0.01f, $"the drawn path ends at {path[count - 1].Y}, not on the ground at {path[0].Y + step}");
        Assert.True(MathF.Abs(drawnRise - playedRise) < 0.01f, $"drawn rise {drawnRise}, played {playedRise}");
        Assert.True(MathF.Abs(drawnReach - playedReach) < 0.02f, $"drawn reach {drawnReach}, played {playedReach}");
        run.AssertNoEngineErrors();
    }

    private static Vector2 Place(playercontrols pc) => new(pc.Transform.Position.X, pc.Transform.Position.Y);
}
