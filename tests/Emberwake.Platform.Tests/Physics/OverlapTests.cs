/*
 * Checks what the circle test and the point test answer for boxes in a small scene. One test
 * probes several places with different layer masks, one asks the same question before and after a
 * single change followed by a physics step, and one asks right after a collider is added or
 * hidden, with no step between.
 */
using System.Numerics;

namespace Emberwake.Platform.Tests.Physics;

public class OverlapTests
{
    [Theory]
    [InlineData(0f, 0.6f, 0.2f, "Ground", true)]
    [InlineData(0f, 0.8f, 0.2f, "Ground", false)]
    [InlineData(10f, 0f, 1f, "Ground", true)]
    [InlineData(10f, 0f, 1f, "Default", false)]
    [InlineData(20f, 0f, 1f, "Ground", false)]
    [InlineData(20f, 0f, 1f, "Default", true)]
    [InlineData(20f, 0f, 1f, "Default,Ground", true)]
    [InlineData(31f, 0f, 0.4f, "Ground", true)]
    [InlineData(0f, 0.6f, 0.2f, "", false)]
    public void The_circle_test_finds_solid_colliders_and_trigger_areas_on_the_masked_layers_only(float x, float y, float radius, string layers, bool found)
    {
        var test = TestEngine.Run("s", scene =>
        {
            var ground = scene.Layers.IndexOf("Ground");
            // The top edge is at 0.5. A circle of radius 0.2 centred at 0.6 reaches down to 0.4
            // and touches; centred at 0.8 it stops at 0.6 and misses.
            Build.Box(scene, "Floor", Vector2.Zero, new Vector2(4, 1)).Layer = ground;
            Build.Box(scene, "Light", new Vector2(10, 0), new Vector2(4, 4), trigger: true).Layer = ground;
            Build.Box(scene, "Wall", new Vector2(20, 0), new Vector2(1, 4));
            var crate = Build.Box(scene, "Crate", new Vector2(30, 0), Vector2.One);
            crate.Layer = ground;
            // After 25 steps, half a second, the crate has moved from 30 to 30.5 and its right
            // edge is at 31. The probe at 31 with radius 0.4 begins at 30.6, so it would miss the
            // crate where it was first placed, with its edge at 30.5.
            Build.Body(crate, velocity: new Vector2(1, 0));
        });
        test.Steps(25);
        var mask = test.Scene.Layers.Mask(layers.Split(',', StringSplitOptions.RemoveEmptyEntries));

        Assert.Equal(found, test.Scene.Physics.OverlapCircle(new Vector2(x, y), radius, mask));
    }

    public enum Change { None, Hide, Destroy, RemoveCollider, Move, Shrink, Layer, ProbeHigher, Replace }

    /// <summary>The circle test has just found the floor; after a change and a step it answers for the world as it is now.</summary>
    [Theory]
    [InlineData(Change.None, true)]
    [InlineData(Change.Hide, false)]
    [InlineData(Change.Destroy, false)]
    [InlineData(Change.RemoveCollider, false)]
    [InlineData(Change.Move, false)]
    [InlineData(Change.Shrink, false)]
    [InlineData(Change.Layer, false)]
    [InlineData(Change.ProbeHigher, false)]
    [InlineData(Change.Replace, true)]
    public void The_circle_test_that_found_a_shape_answers_anew_once_the_shape_changed(Change change, bool found)
    {
        GameObject floor = null!, spare = null!;
        var test = TestEngine.Run("s", scene =>
        {
            var ground = scene.Layers.IndexOf("Ground");
            floor = Build.Box(scene, "Floor", Vector2.Zero, new Vector2(4, 1));
            floor.Layer = ground;
            // Same place, size and layer as the floor but hidden, so that Replace swaps one shape
            // for another and the answer has to stay true.
            spare = Build.Box(scene, "Spare", Vector2.Zero, new Vector2(4, 1));
            spare.Layer = ground;
            spare.SetActive(false);
        });
        var physics = test.Scene.Physics;
        var mask = test.Scene.Layers.Mask(["Ground"]);
        var probe = new Vector2(0, 0.6f);
        test.Steps(2);
        Assert.True(physics.OverlapCircle(probe, 0.2f, mask));

        switch (change)
        {
            case Change.Hide: floor.SetActive(false); break;
            case Change.Destroy: test.Scene.Destroy(floor); break;
            case Change.RemoveCollider: floor.RemoveComponent(floor.GetComponent<BoxCollider>()!); break;
            case Change.Move: floor.Transform.Position = new Vector3(10, 0, 0); break;
            // The top drops to 0.1, below the circle's lowest point at 0.4.
            case Change.Shrink: floor.GetComponent<BoxCollider>()!.Size = new Vector2(4, 0.2f); break;
            case Change.Layer: floor.Layer = 0; break;
            // Here the question changes and the world does not.
            case Change.ProbeHigher: probe.Y = 0.8f; break;
            case Change.Replace: floor.SetActive(false); spare.SetActive(true); break;
        }
        test.Steps(1);

        Assert.Equal(found, physics.OverlapCircle(probe, 0.2f, mask));
        // Asked again with nothing changed in between, so a repeated question has to give the same
        // answer too.
        Assert.Equal(found, physics.OverlapCircle(probe, 0.2f, mask));
    }

    [Fact]
    public void A_collider_added_or_removed_this_frame_counts_at_once()
    {
        GameObject floor = null!;
        var test = TestEngine.Run("s", scene => floor = scene.CreateObject("Floor"));
        var physics = test.Scene.Physics;
        test.Steps(1);
        Assert.False(physics.OverlapCircle(Vector2.Zero, 0.1f, LayerMask.All));

        var box = floor.AddComponent(new BoxCollider());
        // No step runs between the change and the question, so the query itself has to see the new
        // collider.
        Assert.True(physics.OverlapCircle(Vector2.Zero, 0.1f, LayerMask.All));
        Assert.Same(box, physics.ColliderAt(new Vector2(0.4f, 0.4f)));

        floor.SetActive(false);
        Assert.False(physics.OverlapCircle(Vector2.Zero, 0.1f, LayerMask.All));
        Assert.Null(physics.ColliderAt(Vector2.Zero));
    }
}
