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
            Build.Box(scene, "Floor", Vector2.Zero, new Vector2(4, 1)).Layer = ground;
            Build.Box(scene, "Light", new Vector2(10, 0), new Vector2(4, 4), trigger: true).Layer = ground;
            Build.Box(scene, "Wall", new Vector2(20, 0), new Vector2(1, 4));
            var crate = Build.Box(scene, "Crate", new Vector2(30, 0), Vector2.One);
            crate.Layer = ground;
            Build.Body(crate, velocity: new Vector2(1, 0));
        });
        test.Steps(25);
        var mask = test.Scene.Layers.Mask(layers.Split(',', StringSplitOptions.RemoveEmptyEntries));

        Assert.Equal(found, test.Scene.Physics.OverlapCircle(new Vector2(x, y), radius, mask));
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
        Assert.True(physics.OverlapCircle(Vector2.Zero, 0.1f, LayerMask.All));
        Assert.Same(box, physics.ColliderAt(new Vector2(0.4f, 0.4f)));

        floor.SetActive(false);
        Assert.False(physics.OverlapCircle(Vector2.Zero, 0.1f, LayerMask.All));
        Assert.Null(physics.ColliderAt(Vector2.Zero));
    }
}
