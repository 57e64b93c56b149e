using Emberwake.Platform;

namespace Emberwake.Game.Tests.Camera;

/// <summary>The character as the scripts around it need it: a controller that stays lit, its hand on itself, floating where it is put.</summary>
public static class PlayerFixture
{
    public static GameObject Add(Scene scene, float x = 0, float y = 0)
    {
        var player = scene.CreateObject("player");
        player.Tag = "Player";
        player.Transform.Position = new System.Numerics.Vector3(x, y, 0);
        player.AddComponent(new Rigidbody { GravityScale = 0 });
        player.AddComponent<Animator>();
        var pc = player.AddComponent(new playercontrols());
        pc.player = player.Transform;
        pc.groundCheck = player.Transform;
        pc.jumpSound = player.AddComponent(new AudioSource());
        pc.deathSound = player.AddComponent(new AudioSource());
        return player;
    }
}
