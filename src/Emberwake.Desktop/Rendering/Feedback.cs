using System.Numerics;
using Emberwake.Game;
using Emberwake.Platform;

namespace Emberwake.Desktop;

/// <summary>
/// What a player should feel of the game's own moments, drawn over the world from what the game reports
/// (<see cref="GameDoor.Happened"/>), never by changing what the scripts do: smoke where the fog puts a flame
/// out, sparks from a lamp as it lights, a glint as the key is taken, light spilling from the door once it
/// opens; the character's own few frames (turning, landing, reaching to take or drop) and her fall into the
/// dark, which shows faintly as she sinks. At the altar the ending: its flame rises, its light spreads over
/// the level and the way she came lights up from the altar back, in the two seconds before the epilogue.
/// The effects are small and soft, and every light rises as a fade, so no frame of them flashes.
/// A fixed pool of effects: nothing is allocated while the game plays.
/// </summary>
public sealed class Feedback
{
    public const string Turn = "player-turn";
    public const string Land = "player-land";
    public const string Reach = "player-reach";

    private const int Capacity = 64;
    private const float PoseSeconds = 0.12f;
    private const float ReachSeconds = 0.2f;
    private const float FallSpeed = -4f;
    private const float DyingSeconds = 1.2f;

    /// <summary>Where the altar's bowl is above the middle of its picture.</summary>
    private static readonly Vector2 AltarBowl = new(0, 0.9f);

    /// <summary>Where a lamp's glass is above the middle of its picture.</summary>
    private static readonly Vector2 LampHead = new(0, 0.7f);

    /// <summary>How much of the dying character shows over the dark at first: a shape sinking, not a lit place.</summary>
    private const float DyingShare = 0.35f;

    /// <summary>The colour of the ending's light: the altar's flame, warm.</summary>
    public static readonly Vector3 EndingColour = new(1f, 0.72f, 0.42f);

    private const int TrailLength = 256;
    private const float TrailStep = 0.75f;
    private const float SpreadSeconds = 1.8f;
    private const float SpreadRadius = 30f;
    private const float SpreadLevel = 0.45f;
    private const float PathStart = 0.3f;
    private const float PathSeconds = 1.2f;
    private const float PathRadius = 1.8f;
    private const float PathLevel = 0.7f;
    private const float PathRise = 0.3f;

    private readonly Vector2[] trail = new Vector2[TrailLength];
    private int trailCount;
    private int trailNewest = -1;
    private float endingFor = -1;
    private Vector2 altar;
    private readonly Effect[] effects = new Effect[Capacity];
    private readonly GameMoment[] heard = new GameMoment[16];
    private int heardCount;
    private Scene? scene;
    private SpriteRenderer? character;
    private Rigidbody? body;
    private bool facingLeft;
    private float fallingSpeed;
    private string? pose;
    private float poseLeft;
    private float dyingFor = -1;

    private enum Kind
    {
        None,
        Smoke,
        Spark,
        Glint,
        Spill,
        Flame,
    }

    /// <summary>The dying character and how much of her shows over the dark now, while she falls.</summary>
    public (SpriteRenderer Sprite, float Share)? Dying =>
        character is not null && dyingFor >= 0 && dyingFor < DyingSeconds ? (character, DyingShare * (1 - dyingFor / DyingSeconds)) : null;

    /// <summary>How many lights the ending adds now: its spread over the level and the lit points of her way back.</summary>
    public int EndingLights => endingFor < 0 ? 0 : 1 + trailCount;

    /// <summary>One of the ending's lights: where, how far it reaches and how strong it is now (0 to 1), each rising as a fade.</summary>
    public (Vector2 Centre, float Radius, float Level) EndingLight(int i)
    {
        if (i == 0)
        {
            var t = Math.Clamp(endingFor / SpreadSeconds, 0, 1);
            var rise = t * t * (3 - 2 * t);
            return (altar, 2 + (SpreadRadius - 2) * rise, SpreadLevel * rise);
        }
        // From the altar back: the newest point of her way first.
        var back = i - 1;
        var at = (trailNewest - back + TrailLength) % TrailLength;
        var start = PathStart + PathSeconds * back / Math.Max(1, trailCount);
        var level = Math.Clamp((endingFor - start) / PathRise, 0, 1);
        return (trail[at], PathRadius, PathLevel * level * level * (3 - 2 * level));
    }

    /// <summary>Hears a moment during the engine's frame; it is taken at the next drawing.</summary>
    public void Heard(GameMoment moment)
    {
        if (heardCount < heard.Length)
        {
            heard[heardCount++] = moment;
        }
    }

    /// <summary>Takes the moments heard, moves the effects on by <paramref name="seconds"/> of real time and follows the character.</summary>
    public void Update(Scene? current, float seconds)
    {
        if (!ReferenceEquals(current, scene))
        {
            Forget(current);
        }
        for (var i = 0; i < heardCount; i++)
        {
            Take(heard[i]);
        }
        heardCount = 0;
        FollowCharacter(seconds);
        for (var i = 0; i < effects.Length; i++)
        {
            ref var effect = ref effects[i];
            if (effect.Kind == Kind.None)
            {
                continue;
            }
            effect.Age += seconds;
            if (effect.Kind != Kind.Spill && effect.Age >= effect.Life)
            {
                effect.Kind = Kind.None;
                continue;
            }
            effect.Place += effect.Velocity * seconds;
            if (effect.Kind == Kind.Spark)
            {
                effect.Velocity.Y -= 6f * seconds;
            }
        }
    }

    /// <summary>The character's own frame for this moment (turning, landing, reaching), or null to draw the animation's.</summary>
    public string? PoseOf(SpriteRenderer sprite) => ReferenceEquals(sprite, character) && poseLeft > 0 && dyingFor < 0 ? pose : null;

    /// <summary>
    /// Draws the effects in view, each art pixel <paramref name="factor"/> target pixels from the origin: with
    /// <paramref name="behindCharacter"/> the door's spill, into the world picture before her (she opens the door
    /// standing in it, and the light comes from behind her), else the others, over the dark.
    /// </summary>
    public void Draw(Atlas atlas, WorldView view, float originX, float originY, float factor, bool behindCharacter)
    {
        for (var i = 0; i < effects.Length; i++)
        {
            ref readonly var effect = ref effects[i];
            if (effect.Kind == Kind.None || (effect.Kind == Kind.Spill) != behindCharacter || !atlas.TryGet(Picture(effect.Kind), out var source))
            {
                continue;
            }
            var t = Math.Clamp(effect.Age / effect.Life, 0, 1);
            var (scale, alpha) = effect.Kind switch
            {
                Kind.Smoke => (0.6f + 1.2f * t, 0.9f * (1 - t)),
                Kind.Spark => (1f, 1 - t * t),
                Kind.Glint => (MathF.Sin(MathF.PI * t) * 1.2f, MathF.Sin(MathF.PI * t)),
                Kind.Flame => (0.4f + 1.1f * MathF.Sqrt(t), MathF.Min(1, t * 4)),
                _ => (1f, t),
            };
            var width = source.Width * view.Zoom * scale;
            var height = source.Height * view.Zoom * scale;
            var centre = view.WorldToPicture(effect.Place);
            var tint = new Raylib_cs.Color(255, 255, 255, (int)(255 * Math.Clamp(alpha, 0, 1)));
            Raylib_cs.Raylib.DrawTexturePro(atlas.Texture, source,
                new Raylib_cs.Rectangle(originX + MathF.Round(centre.X - width / 2) * factor, originY + MathF.Round(centre.Y - height / 2) * factor, width * factor, height * factor),
                Vector2.Zero, 0, tint);
        }
    }

    private static string Picture(Kind kind) => kind switch
    {
        Kind.Smoke => "smoke",
        Kind.Spark => "spark",
        Kind.Glint => "glint",
        Kind.Flame => "altar-flame",
        _ => "door-spill",
    };

    private void Forget(Scene? current)
    {
        scene = current;
        character = null;
        body = null;
        pose = null;
        poseLeft = 0;
        dyingFor = -1;
        fallingSpeed = 0;
        endingFor = -1;
        trailCount = 0;
        trailNewest = -1;
        Array.Clear(effects);
        if (current is null)
        {
            return;
        }
        foreach (var target in current.Objects)
        {
            if (target.Tag == "Player" && target.GetComponent<SpriteRenderer>() is { } sprite)
            {
                character = sprite;
                body = target.GetComponent<Rigidbody>();
                facingLeft = sprite.FlipX;
                return;
            }
        }
    }

    private void Take(GameMoment moment)
    {
        if (character is null)
        {
            return;
        }
        var hand = Hand();
        switch (moment)
        {
            case GameMoment.FlamePutOut:
                // A puff round the flame: wisps set about it, each rising and drifting its own way out, so they
                // swell into one small cloud rather than a line.
                for (var i = 0; i < 6; i++)
                {
                    var (sin, cos) = MathF.SinCos(MathF.Tau * i / 6);
                    Add(Kind.Smoke, hand + new Vector2(cos * 0.12f, 0.1f + sin * 0.08f), new Vector2(cos * 0.3f, 0.5f + 0.12f * (i % 3)), 0.8f + 0.1f * (i % 2));
                }
                break;
            case GameMoment.TorchIntoLamp:
                var lamp = Nearest("lamp-lit", 3f) is { } head ? head + LampHead : hand;
                for (var i = 0; i < 7; i++)
                {
                    var angle = MathF.PI * (0.15f + 0.7f * i / 6f);
                    Add(Kind.Spark, lamp, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (2.2f + 0.4f * (i % 3)), 0.45f + 0.05f * (i % 2));
                }
                Posed(Reach, ReachSeconds);
                break;
            case GameMoment.KeyTaken:
                Add(Kind.Glint, hand + new Vector2(0, 0.1f), Vector2.Zero, 0.4f);
                Posed(Reach, ReachSeconds);
                break;
            case GameMoment.DoorOpened when Nearest("door", 4f) is { } door:
                Add(Kind.Spill, door, Vector2.Zero, 0.5f);
                break;
            case GameMoment.TorchTaken or GameMoment.TorchDropped or GameMoment.TorchOutOfLamp or GameMoment.KeyDropped:
                Posed(Reach, ReachSeconds);
                break;
            case GameMoment.AltarLit when endingFor < 0:
                endingFor = 0;
                altar = Nearest("altar", 6f) ?? hand;
                Add(Kind.Flame, altar + AltarBowl, new Vector2(0, 0.25f), SpreadSeconds + 0.4f);
                break;
            case GameMoment.Died or GameMoment.Fell when dyingFor < 0:
                dyingFor = 0;
                break;
        }
    }

    private void FollowCharacter(float seconds)
    {
        poseLeft -= seconds;
        if (dyingFor >= 0)
        {
            dyingFor += seconds;
        }
        if (endingFor >= 0)
        {
            endingFor += seconds;
        }
        if (character is null)
        {
            return;
        }
        var here = DrawnPlace.Of(character);
        if (endingFor < 0 && (trailNewest < 0 || Vector2.Distance(trail[trailNewest], here) >= TrailStep))
        {
            trailNewest = (trailNewest + 1) % TrailLength;
            trail[trailNewest] = here;
            trailCount = Math.Min(trailCount + 1, TrailLength);
        }
        if (character.FlipX != facingLeft)
        {
            facingLeft = character.FlipX;
            Posed(Turn, PoseSeconds);
        }
        if (body is not null)
        {
            var speed = body.Velocity.Y;
            if (fallingSpeed < FallSpeed && speed > FallSpeed / 8)
            {
                Posed(Land, PoseSeconds);
            }
            fallingSpeed = speed;
        }
    }

    private void Posed(string picture, float seconds)
    {
        pose = picture;
        poseLeft = seconds;
    }

    /// <summary>Where her hand is: a little in front of her, at her waist.</summary>
    private Vector2 Hand() => DrawnPlace.Of(character!) + new Vector2(facingLeft ? -0.35f : 0.35f, -0.1f);

    /// <summary>The place of the shown picture nearest her whose name starts so (the lamp just lit, the door just opened), within <paramref name="reach"/>.</summary>
    private Vector2? Nearest(string picture, float reach)
    {
        Vector2? best = null;
        var here = DrawnPlace.Of(character!);
        foreach (var target in scene!.Objects)
        {
            if (target.ActiveInHierarchy && target.GetComponent<SpriteRenderer>() is { } sprite && sprite.Sprite.StartsWith(picture, StringComparison.Ordinal))
            {
                var place = DrawnPlace.Of(sprite);
                var distance = Vector2.Distance(place, here);
                if (distance < reach)
                {
                    (best, reach) = (place, distance);
                }
            }
        }
        return best;
    }

    private void Add(Kind kind, Vector2 place, Vector2 velocity, float life)
    {
        for (var i = 0; i < effects.Length; i++)
        {
            if (effects[i].Kind == Kind.None)
            {
                effects[i] = new Effect { Kind = kind, Place = place, Velocity = velocity, Life = life };
                return;
            }
        }
    }

    private struct Effect
    {
        public Kind Kind;
        public Vector2 Place;
        public Vector2 Velocity;
        public float Age;
        public float Life;
    }
}
