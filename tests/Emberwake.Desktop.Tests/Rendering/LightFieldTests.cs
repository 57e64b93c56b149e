using System.Numerics;
using Emberwake.Platform;

namespace Emberwake.Desktop.Tests.Rendering;

public class LightFieldTests
{
    private const float Frame = 1 / 60f;

    [Fact]
    public void A_light_shown_eases_up_and_one_hidden_eases_down_where_it_shone_never_in_one_frame()
    {
        var engine = SceneOf.Start(scene => Lamp(scene, "lamp", Vector2.Zero, active: false));
        var field = new LightField();
        var lamp = engine.ActiveScene!.FindById("lamp")!;
        field.Update(engine.ActiveScene, Frame);
        Assert.Equal(LightField.Ambient.X, field.At(Vector2.Zero).X, 3);

        lamp.SetActive(true);
        var levels = Follow(field, engine.ActiveScene, (int)(LightField.RiseTime / Frame) + 2);
        lamp.Transform.Position = new Vector3(50, 0, 0);
        lamp.SetActive(false);
        var falling = Follow(field, engine.ActiveScene, (int)(LightField.FallTime / Frame) + 2);

        Assert.Equal(1 + LightField.Ambient.X, levels[^1], 3);
        Assert.Equal(LightField.Ambient.X, falling[^1], 3);
        Assert.All(levels.Zip(levels.Skip(1)), step => Assert.InRange(step.Second - step.First, 0, 0.1f));
        Assert.All(falling.Zip(falling.Skip(1)), step => Assert.InRange(step.First - step.Second, 0, 0.1f));
        Assert.Equal(0, field.Count);
        engine.Shutdown();
    }

    [Fact]
    public void A_new_scene_starts_with_its_lights_as_they_are()
    {
        var engine = SceneOf.Start(scene => Lamp(scene, "lamp", Vector2.Zero, active: true));
        var field = new LightField();

        field.Update(engine.ActiveScene, Frame);

        Assert.Equal(1 + LightField.Ambient.X, field.At(Vector2.Zero).X, 3);
        engine.Shutdown();
    }

    [Fact]
    public void Crowded_warm_lights_brighten_the_world_and_keep_their_colour()
    {
        var engine = SceneOf.Start(scene =>
        {
            for (var i = 0; i < 3; i++)
            {
                Lamp(scene, "lamp" + i, Vector2.Zero, active: true);
            }
        });
        var field = new LightField();

        field.Update(engine.ActiveScene, Frame);
        var light = field.At(Vector2.Zero);

        // Three lights of (1, 0.6, 0.3): red would fill first if the map had no room, turning the light green-yellow.
        Assert.Equal(3 + LightField.Ambient.X, light.X, 2);
        Assert.Equal(0.6f, light.Y / light.X, 2);
        Assert.Equal(0.3f, light.Z / light.X, 1);
        engine.Shutdown();
    }

    private static List<float> Follow(LightField field, Scene? scene, int frames)
    {
        var levels = new List<float>();
        for (var i = 0; i < frames; i++)
        {
            field.Update(scene, Frame);
            levels.Add(field.At(Vector2.Zero).X);
        }
        return levels;
    }

    private static void Lamp(Scene scene, string id, Vector2 at, bool active)
    {
        var lamp = scene.CreateObject(id);
        lamp.Id = id;
        lamp.Transform.Position = new Vector3(at, 0);
        lamp.AddComponent(new Light { Color = new Color(1, 0.6f, 0.3f, 1), Radius = 4, Intensity = 1 });
        lamp.SetActive(active);
    }
}
