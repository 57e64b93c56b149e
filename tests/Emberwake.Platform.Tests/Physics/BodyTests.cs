/*
 * Checks how rigid bodies move: falling, time scale, the step limit, interpolation for drawing,
 * parenting, landing and scaled colliders. Physics advances in fixed steps of 0.02 s, so `Frames`
 * feeds frame time that is turned into steps, while `Steps` asks for a number of steps directly.
 * Expected positions are therefore sums over whole steps, not textbook curves. Scenes are put
 * together with the `Build` helpers, and `Tolerance` absorbs float rounding when vectors are
 * compared.
 */
using System.Numerics;

namespace Emberwake.Platform.Tests.Physics;

public class BodyTests
{
    /// <summary>Takes away its object's rigid body when its trigger meets something tagged "Ground", as items do.</summary>
    private sealed class Lander : Script
    {
        protected override void OnTriggerBegin(Collider other)
        {
            // The pattern skips the destroy when the body is already gone, as it can be at a later
            // contact.
            if (other.Tag == "Ground" && GetComponent<Rigidbody>() is { } body)
            {
                Destroy(body);
            }
        }
    }

    [Theory]
    [InlineData(1f, -9.81f)]
    [InlineData(3f, -29.43f)]
    [InlineData(0f, 0f)]
    public void A_body_added_with_default_settings_falls_and_its_gravity_scale_scales_the_fall(float gravityScale, float speedAfterOneSecond)
    {
        GameObject item = null!;
        var test = TestEngine.Run("s", scene =>
        {
            var holder = scene.CreateObject("holder");
            holder.Transform.Position = new Vector3(10, 50, 0);
            item = scene.CreateObject("item", holder.Transform);
            item.Transform.LocalPosition = new Vector3(1, 0, 0);
        });
        // Added after the scene has started, so a body must also take effect in a running scene.
        var body = item.AddComponent<Rigidbody>();
        // The row with 1 leaves the property untouched, so it tests the default rather than an
        // assigned 1.
        if (gravityScale != 1f)
        {
            body.GravityScale = gravityScale;
        }

        test.Frames(60);

        // Fifty steps of 0.02 s: v = g t, and the drop is what stepwise integration gives for g t² / 2.
        Assert.Equal(speedAfterOneSecond, body.Velocity.Y, 3);
        // Each step adds speed before it moves, so the drop is g · 0.02² · (1 + 2 + ... + 50) =
        // 0.51 g, or 5.003 for 9.81, where g t² / 2 would give 4.905.
        var drop = -speedAfterOneSecond * 0.02f * 51 / 2;
        Assert.Equal(new Vector3(11, 50 - drop, 0), item.Transform.Position, new Tolerance(1e-3f));
        // The parent holder has no body and stays put, so the fall must show up in the local
        // position as well.
        Assert.Equal(new Vector3(1, -drop, 0), item.Transform.LocalPosition, new Tolerance(1e-3f));
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    public void Steps_follow_scaled_time_and_none_run_at_time_scale_zero(float timeScale, float distance)
    {
        Rigidbody body = null!;
        var test = TestEngine.Run("s", scene => body = Build.Body(scene.CreateObject("mover"), velocity: Vector2.UnitX));
        test.Engine.Time.TimeScale = timeScale;

        // Sixty frames make one second. At half scale 25 steps run instead of 50, and 25 · 0.02 ·
        // 1 = 0.5 units.
        test.Frames(60);

        Assert.Equal(distance, body.Transform.Position.X, 3);
    }

    [Fact]
    public void A_body_moves_at_most_two_units_a_step()
    {
        Rigidbody body = null!;
        var test = TestEngine.Run("s", scene => body = Build.Body(scene.CreateObject("mover"), velocity: new Vector2(1000, 0)));

        test.Steps(1);

        // Without the limit, 1000 · 0.02 would carry it 20 units in this step.
        Assert.Equal(2f, body.Transform.Position.X, 4);
    }

    [Fact]
    public void Drawing_places_a_body_and_what_it_carries_between_its_last_two_steps()
    {
        Rigidbody body = null!;
        GameObject hand = null!;
        var test = TestEngine.Run("s", scene =>
        {
            body = Build.Body(scene.CreateObject("mover"), velocity: new Vector2(3, 0));
            hand = scene.CreateObject("hand", body.Transform);
            hand.Transform.LocalPosition = new Vector3(0, 1, 0);
        });
        test.Frames(3, 1.0 / 60);
        // A half-length frame ends between two steps: 0.0583 s less two steps of 0.02 s leaves
        // 0.0183 s, and 0.0183 / 0.02 = 0.9167.
        test.Frames(1, 1.0 / 120);

        // 0.0583 s: two steps done, a quarter of the third.
        var physics = test.Scene.Physics;
        Assert.Equal(0.9167f, physics.InterpolationFraction, 3);
        Assert.Equal(new Vector2(0.06f, 0), body.PreviousPosition, new Tolerance(1e-5f));
        Assert.Equal(new Vector2(0.12f, 0), body.CurrentPosition, new Tolerance(1e-5f));
        // Drawing blends from the previous step to the current one, so it trails the simulation:
        // 0.06 + 0.06 · 0.9167 = 0.115, not the 0.12 already reached.
        var between = 0.06f + 0.06f * physics.InterpolationFraction;
        Assert.Equal(new Vector3(between, 0, 0), physics.InterpolatedPosition(body.Transform), new Tolerance(1e-5f));
        // The hand has no body of its own; it gets its parent's blended place plus its local
        // offset of 1 in y.
        Assert.Equal(new Vector3(between, 1, 0), physics.InterpolatedPosition(hand.Transform), new Tolerance(1e-5f));
    }

    [Fact]
    public void A_body_follows_its_object_when_a_script_moves_it()
    {
        Rigidbody body = null!;
        var test = TestEngine.Run("s", scene => body = Build.Body(scene.CreateObject("mover"), velocity: new Vector2(1, 0)));
        test.Steps(5);

        body.Transform.Position = new Vector3(-10, 3, 0);
        test.Steps(1);

        // The step starts from the place the script set: -10 + 1 · 0.02 = -9.98. Had the body kept
        // its own record, it would have jumped back to near 0.1.
        Assert.Equal(new Vector3(-9.98f, 3, 0), body.Transform.Position, new Tolerance(1e-4f));
        Assert.Equal(new Vector2(1, 0), body.Velocity);
    }

    [Fact]
    public void A_body_under_another_body_keeps_its_own_place_while_the_parent_moves()
    {
        GameObject item = null!, player = null!;
        var test = TestEngine.Run("s", scene =>
        {
            // The item's body comes first, as when a falling item is caught: parents must still be written first.
            item = scene.CreateObject("item");
            item.Transform.Position = new Vector3(1, 0, 0);
            Build.Body(item);
            player = scene.CreateObject("player");
            Build.Body(player, velocity: new Vector2(2, 0));
        });
        test.Steps(1);
        // Reparenting keeps the world position, so the item is still at x = 1 when the ten steps
        // begin.
        item.Transform.SetParent(player.Transform);

        test.Steps(10);

        // Eleven steps of 2 · 0.02 make 0.44. The item's body is at rest, so its world x must stay
        // 1 although its parent has moved 0.4 since the attachment.
        Assert.Equal(0.44f, player.Transform.Position.X, 4);
        Assert.Equal(1f, item.Transform.Position.X, 4);
    }

    /// <summary>
    /// The heights give different landing speeds. From 12 the item falls at about 15 units a
    /// second, some 0.3 a step, so stopping it wherever a step happens to end could leave it deep
    /// in the floor.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(4f, false)]
    [InlineData(12f, false)]
    [InlineData(4f, true)]
    public void An_item_whose_body_is_removed_when_it_meets_the_ground_rests_on_the_floor_not_in_it(float height, bool solidToo)
    {
        GameObject item = null!;
        var test = TestEngine.Run("s", scene =>
        {
            Build.Box(scene, "Floor", new Vector2(0, -0.5f), new Vector2(20, 1), tag: "Ground");
            item = Build.Box(scene, "Item", new Vector2(0, height), new Vector2(0.5f, 0.5f), trigger: true);
            // A second, solid collider of the same size makes the item collide with the floor as
            // well as trigger on it; the resting place must not depend on that.
            if (solidToo)
            {
                item.AddComponent(new BoxCollider { Size = new Vector2(0.5f, 0.5f) });
            }
            item.AddComponent<Lander>();
            item.AddComponent<Rigidbody>();
        });

        test.Frames(150);
        // Half of the 0.5 box lies below its centre. The 150 frames make 2.5 s, longer than the
        // 1.6 s or so that the fall from 12 takes.
        var bottom = item.Transform.Position.Y - 0.25f;
        test.Frames(30);

        Assert.Null(item.GetComponent<Rigidbody>());
        Assert.Null(item.GetComponent<BoxCollider>()!.AttachedRigidbody);
        // The floor's top is at -0.5 + 0.5 = 0, so the item may hover by up to 0.03 but not sink
        // in.
        Assert.InRange(bottom, 0f, 0.03f);
        // Exact equality: with the body gone, nothing may move the item in the 30 frames since.
        Assert.Equal(bottom, item.Transform.Position.Y - 0.25f);
    }

    [Fact]
    public void Sizes_and_offsets_follow_the_world_scale_and_a_mirrored_parent()
    {
        ContactLog left = null!, right = null!;
        var test = TestEngine.Run("s", scene =>
        {
            left = Build.Log(Build.Box(scene, "Left", new Vector2(-3, 0), new Vector2(0.2f, 0.2f), trigger: true));
            right = Build.Log(Build.Box(scene, "Right", new Vector2(3, 0), new Vector2(0.2f, 0.2f), trigger: true));
            var player = scene.CreateObject("Player");
            Build.Body(player);
            var hand = scene.CreateObject("Hand", player.Transform);
            hand.Transform.LocalScale = new Vector3(2, 2, 1);
            hand.AddComponent(new BoxCollider { Size = new Vector2(0.5f, 0.5f), Offset = new Vector2(1.25f, 0) });
        });
        test.Steps(2);
        // Doubled: a unit box centred 2.5 to the right reaches from 2 to 3.
        Assert.Contains("begin Hand", right.Reports);
        Assert.DoesNotContain("begin Hand", left.Reports);

        // Index 2 is the player. Its mirrored x throws the hand's box over to -3 to -2, off the
        // right sensor (2.9 to 3.1) and onto the left one (-3.1 to -2.9).
        test.Scene.Objects[2].Transform.LocalScale = new Vector3(-1, 1, 1);
        test.Steps(2);

        Assert.Contains("end Hand", right.Reports);
        Assert.Contains("begin Hand", left.Reports);
    }

    /// <summary>
    /// Compares by straight-line distance, not axis by axis, so the allowance covers the whole
    /// vector.
    /// </summary>
    private sealed class Tolerance(float within) : IEqualityComparer<Vector3>, IEqualityComparer<Vector2>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= within;

        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= within;

        /// <summary>
        /// Values that count as equal must share a hash code, and near-equality can chain from any
        /// value to any other, so a constant is what fits.
        /// </summary>
        public int GetHashCode(Vector3 value) => 0;

        public int GetHashCode(Vector2 value) => 0;
    }
}
