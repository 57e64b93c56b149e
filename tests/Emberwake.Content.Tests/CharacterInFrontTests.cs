using System.Numerics;
using Emberwake.Desktop;
using Emberwake.Game;
using Emberwake.Platform;

namespace Emberwake.Content.Tests;

/// <summary>
/// The character, and what she carries, is drawn in front of the level's scenery: on no frame of any scene's
/// replay is a picture that overlaps hers drawn after her, but for what is meant to veil her (fog, which
/// shows in the dark too, the soft glow of a light, and the things lying about that she picks up).
/// </summary>
public sealed class CharacterInFrontTests
{
    private static readonly IReadOnlyDictionary<string, ArtCanvas> Art = RepositoryContent.Pictures.Shared;

    /// <summary>Pictures drawn over the character on purpose: a light's glow, and the items she picks up from in front of her.</summary>
    private static readonly string[] InFront = ["glow", "torch", "key"];

    [Theory]
    [MemberData(nameof(GameContent.Replays), MemberType = typeof(GameContent))]
    public void No_scenery_is_drawn_over_the_character(string file)
    {
        var engine = GameContent.StartReplay(file);
        var index = new SceneDrawIndex(HalfSize);
        var order = new SpriteDrawOrder();
        var faults = new List<string>();
        foreach (var frame in GameContent.PlayToEnd(engine, file))
        {
            if (faults.Count >= 5)
            {
                break;
            }
            var scene = engine.ActiveScene!;
            if (scene.FindFirst<playercontrols>() is not { } character || character.GetComponent<SpriteRenderer>() is not { InPlay: true } her)
            {
                continue;
            }
            index.Follow(scene);
            var place = DrawnPlace.Of(her);
            var reach = new Vector2(20, 20);
            order.Collect(index, place - reach, place + reach);
            var at = Enumerable.Range(0, order.Count).FirstOrDefault(i => ReferenceEquals(order[i], her), -1);
            if (at < 0)
            {
                continue;
            }
            var hers = Box(her);
            for (var i = at + 1; i < order.Count; i++)
            {
                var other = order[i];
                if (other.Unlit > 0 || InFront.Contains(other.Sprite) || Carried(other, her.GameObject) || !Overlap(hers, Box(other)))
                {
                    continue;
                }
                faults.Add($"frame {frame} in {engine.ActiveSceneName}: {other.GameObject} (\"{other.Sprite}\", order {DrawnPlace.Order(other)}) over her (order {DrawnPlace.Order(her)})");
            }
        }
        engine.Shutdown();

        Assert.True(faults.Count == 0, $"{file}: pictures drawn over the character\n" + string.Join("\n", faults));
    }

    private static bool Carried(SpriteRenderer sprite, GameObject character)
    {
        for (var parent = sprite.Transform.Parent; parent is not null; parent = parent.Parent)
        {
            if (ReferenceEquals(parent.GameObject, character))
            {
                return true;
            }
        }
        return false;
    }

    private static Vector2 HalfSize(SpriteRenderer sprite)
    {
        if (!Art.TryGetValue(sprite.Sprite, out var art))
        {
            return Vector2.Zero;
        }
        var scale = sprite.Transform.LossyScale;
        return new Vector2(art.Width * MathF.Abs(scale.X), art.Height * MathF.Abs(scale.Y)) / (2f * WorldView.ArtPixelsPerUnit);
    }

    /// <summary>The picture's world box: its lower and upper corners.</summary>
    private static (Vector2 Lower, Vector2 Upper) Box(SpriteRenderer sprite)
    {
        var centre = DrawnPlace.Of(sprite);
        var half = HalfSize(sprite);
        return (centre - half, centre + half);
    }

    private static bool Overlap((Vector2 Lower, Vector2 Upper) a, (Vector2 Lower, Vector2 Upper) b) =>
        a.Lower.X < b.Upper.X && b.Lower.X < a.Upper.X && a.Lower.Y < b.Upper.Y && b.Lower.Y < a.Upper.Y;
}
