using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Emberwake.Game;
using Emberwake.Platform;

namespace Emberwake.Desktop;

/// <summary>
/// The scene's lights as the renderer draws them, and the light they give at any point of the world: the
/// one model that the light map is drawn from and that the level checks read, so what looks lit is what
/// is lit. A light that comes into play eases in, one that leaves play eases out where it last shone (a
/// lamp lit, a torch put out, a flash), so no light ever switches in a single frame.
/// </summary>
public sealed class LightField
{
    /// <summary>Seconds for a light to come up, and to go down.</summary>
    public const float RiseTime = 0.2f;
    public const float FallTime = 0.3f;

    /// <summary>
    /// The light map holds light at a quarter of its strength, so up to four lights can overlap before a
    /// channel fills: a filled channel would turn the light's colour (warm light going green on red brick).
    /// </summary>
    public const float MapShare = 0.25f;

    /// <summary>
    /// Up to a light's full strength the world shows at that share of its own colours; past it, the extra
    /// brightening eases towards <see cref="Headroom"/> more, keeping the light's hue (all channels scaled alike).
    /// </summary>
    public const float Knee = 1f;
    public const float Headroom = 0.6f;

    /// <summary>
    /// The most a light that keeps no one alive (a lamp's ember, a key's gleam, an open door's glow) shows of
    /// the world, as a luminance: a glint that marks a thing in the dark, never a place that looks safe.
    /// </summary>
    public const float Glint = 0.04f;

    /// <summary>What the dark leaves visible as a factor on the world's colours: almost nothing, a hint of cold blue.</summary>
    public static readonly Vector3 Ambient = new(0.03f, 0.03f, 0.045f);

    /// <summary>The dark at the brightness setting's top: the unlit world shows, dim, and still far below any light's edge.</summary>
    public static readonly Vector3 LiftedAmbient = new(0.085f, 0.085f, 0.11f);

    private readonly Dictionary<Light, int> index = [];
    private readonly Dictionary<Light, LightMemory> memory = [];
    private readonly List<Light> near = [];
    private readonly SceneDrawIndex where;
    private LightSpot[] spots = new LightSpot[64];
    private Scene? scene;
    // Counts the updates, and the real seconds since the scene's first: when each light was last looked at.
    private int looks;
    private double clock;

    /// <param name="where">The index of the scene's lights to follow; the renderer shares its own.</param>
    public LightField(SceneDrawIndex? where = null) => this.where = where ?? new SceneDrawIndex();

    public int Count { get; private set; }

    /// <summary>The brightness setting, 0 (as built) to 1: how far the dark is lifted towards <see cref="LiftedAmbient"/>.</summary>
    public float Lift { get; set; }

    /// <summary>The lift as the world shows it: a change of the setting fades in over <see cref="RiseTime"/>, as every change of brightness does.</summary>
    public float LiftShown { get; private set; }

    /// <summary>
    /// Calmer light: each light's colour follows its source through a slow ease (<see cref="CalmTime"/>), so
    /// swings and flicker show a fraction of their strength, and lights come and go three times as slowly.
    /// </summary>
    public bool Calm { get; set; }

    /// <summary>Seconds over which a calm light's colour covers about two thirds of a change.</summary>
    public const float CalmTime = 1.2f;

    /// <summary>What the dark leaves visible at this brightness.</summary>
    public Vector3 AmbientNow => Vector3.Lerp(Ambient, LiftedAmbient, LiftShown);

    public ref readonly LightSpot this[int i] => ref spots[i];

    /// <summary>Follows every light of the scene over <paramref name="seconds"/> of real time; a new scene starts with its lights as they are.</summary>
    public void Update(Scene? current, float seconds) => Update(current, seconds, null);

    /// <summary>
    /// Follows the lights that can reach the world rectangle from <paramref name="lower"/> to <paramref name="upper"/>
    /// (the view), as <see cref="Update(Scene?, float)"/> follows them all. A light out of it is not looked at; when
    /// it comes back, its easing is caught up over the time it was away, so it shows as if followed all along.
    /// </summary>
    public void Update(Scene? current, float seconds, Vector2 lower, Vector2 upper) => Update(current, seconds, (lower, upper));

    private void Update(Scene? current, float seconds, (Vector2 Lower, Vector2 Upper)? view)
    {
        var fresh = !ReferenceEquals(current, scene);
        var lift = Math.Clamp(Lift, 0, 1);
        LiftShown = fresh ? lift : LiftShown + Math.Clamp(lift - LiftShown, -seconds / RiseTime, seconds / RiseTime);
        if (fresh)
        {
            scene = current;
            index.Clear();
            memory.Clear();
            Count = 0;
            clock = 0;
        }
        looks++;
        for (var i = 0; i < Count; i++)
        {
            spots[i].Live = false;
        }
        where.Follow(current);
        IReadOnlyList<Light> lights = where.Lights;
        // Room for every light of the scene once, so looking at lights never allocates as the view moves.
        memory.EnsureCapacity(lights.Count);
        if (view is var (lower, upper))
        {
            near.Clear();
            where.CollectLights(lower, upper, near);
            lights = near;
        }
        for (var i = 0; i < lights.Count; i++)
        {
            Look(lights[i], fresh);
        }
        PutAwayUnlooked();
        clock += seconds;
        Ease(seconds);
    }

    /// <summary>The light on the world at a point as drawn, a factor on its colours (0 dark, 1 its own colour, a little more where lights crowd).</summary>
    public Vector3 At(Vector2 point)
    {
        var sum = AmbientNow * MapShare;
        for (var i = 0; i < Count; i++)
        {
            ref readonly var spot = ref spots[i];
            sum += MapValue(spot) * LightProfile.At(Vector2.Distance(point, spot.Centre), spot.Radius, spot.Area);
        }
        return Shown(Vector3.Min(sum, Vector3.One) / MapShare);
    }

    /// <summary>The light as the world shows it: as it is up to <see cref="Knee"/>, then easing off (the darkness shader's curve).</summary>
    public static Vector3 Shown(Vector3 light)
    {
        var strongest = MathF.Max(light.X, MathF.Max(light.Y, light.Z));
        return strongest > Knee
            ? light * ((Knee + Headroom * (1f - MathF.Exp((Knee - strongest) / Headroom))) / strongest)
            : light;
    }

    /// <summary>How bright a light of this colour looks, for the glint's limit.</summary>
    public static float Luminance(Vector3 light) => 0.3f * light.X + 0.59f * light.Y + 0.11f * light.Z;

    /// <summary>What a spot adds to the light map at its full part.</summary>
    public static Vector3 MapValue(in LightSpot spot) => spot.Strength * (spot.Level * MapShare);

    /// <summary>
    /// Looks at a light that can reach the view. One in play is followed: a light looked at without a break eases
    /// in from nothing as it comes into play, as one in a new scene starts as it is; one coming back into view
    /// takes up the state it left with (or, never seen, the one it had at the scene's start), caught up over
    /// the time it was away.
    /// </summary>
    private void Look(Light light, bool fresh)
    {
        ref var remembered = ref CollectionsMarshal.GetValueRefOrAddDefault(memory, light, out var known);
        if (!known)
        {
            remembered = new LightMemory { LookedAt = -1, Level = 1, AwayFrom = double.NegativeInfinity };
        }
        var unbroken = fresh || remembered.LookedAt == looks - 1;
        remembered.LookedAt = looks;
        if (!index.TryGetValue(light, out var at))
        {
            var level = fresh ? 1 : unbroken ? 0 : CaughtUpLevel(light, remembered);
            if (!light.InPlay && (unbroken || level <= 0))
            {
                // Seen dark: should it come into play out of view, it rises from nothing from here on.
                remembered.Level = 0;
                remembered.AwayFrom = clock;
                return;
            }
            if (Count == spots.Length)
            {
                Array.Resize(ref spots, spots.Length * 2);
            }
            at = Count++;
            index.Add(light, at);
            var area = AreaOf(light);
            var target = Target(light, area);
            spots[at] = new LightSpot
            {
                Source = light,
                Level = level,
                Centre = area is null ? DrawnPlace.Of(light) : AreaCentre(area),
                Radius = light.Radius,
                Area = area is null ? 0 : area.Area.HalfSize.X,
                Target = target,
                Strength = unbroken || remembered.Level <= 0 ? target : remembered.Strength + (target - remembered.Strength) * EaseShare(clock - remembered.AwayFrom),
            };
        }
        if (light.InPlay)
        {
            Follow(light, at);
        }
    }

    /// <summary>How far a light away from the view since <see cref="LightMemory.AwayFrom"/> has eased towards its state of now.</summary>
    private float CaughtUpLevel(Light light, in LightMemory remembered)
    {
        var away = (float)Math.Min(clock - remembered.AwayFrom, 3600);
        var slower = Calm ? 3 : 1;
        return light.InPlay && Shines(light)
            ? MathF.Min(1, remembered.Level + away / (RiseTime * slower))
            : MathF.Max(0, remembered.Level - away / (FallTime * slower));
    }

    /// <summary>The part of a change that a light's colour has followed after so many seconds: all of it, or slowly for calmer light.</summary>
    private float EaseShare(double seconds) => Calm ? 1 - MathF.Exp(-(float)Math.Min(seconds, 3600) / CalmTime) : 1;

    /// <summary>A light that was not looked at this time has left the view: it is kept as it was, to be caught up when it comes back.</summary>
    private void PutAwayUnlooked()
    {
        for (var i = Count - 1; i >= 0; i--)
        {
            var spot = spots[i];
            ref var remembered = ref CollectionsMarshal.GetValueRefOrNullRef(memory, spot.Source);
            if (remembered.LookedAt != looks)
            {
                Forget(i);
                remembered.Level = spot.Level;
                remembered.Strength = spot.Strength;
                remembered.AwayFrom = clock;
            }
        }
    }

    private void Follow(Light light, int at)
    {
        ref var spot = ref spots[at];
        spot.Live = Shines(light);
        var area = AreaOf(light);
        spot.Area = area is null ? 0 : area.Area.HalfSize.X;
        spot.Centre = area is null ? DrawnPlace.Of(light) : AreaCentre(area);
        spot.Radius = light.Radius;
        spot.Target = Target(light, area);
    }

    private static bool Shines(Light light) => light.Radius > 0 && light.Intensity > 0;

    /// <summary>The light's colour times its intensity, held to a glint when it is no light area.</summary>
    private static Vector3 Target(Light light, CircleCollider? area)
    {
        var colour = light.Color;
        var strength = new Vector3(colour.R, colour.G, colour.B) * (light.Intensity * colour.A);
        var seen = Luminance(strength);
        return area is null && seen > Glint ? strength * (Glint / seen) : strength;
    }

    /// <summary>The light area that the light's own object is, when it is one and round.</summary>
    private static CircleCollider? AreaOf(Light light) =>
        light.GameObject.Tag == LightAreas.Tag && light.GameObject.GetComponent<CircleCollider>() is { InPlay: true } area ? area : null;

    /// <summary>
    /// Where the area lies as drawn: between physics steps like everything that moves, but not shifted to a
    /// carrying hand, since the area that keeps her alive stays where the scripts hold it.
    /// </summary>
    private static Vector2 AreaCentre(CircleCollider area)
    {
        var transform = area.Transform;
        var place = transform.GameObject.Scene.Physics.InterpolatedPosition(transform);
        var offset = area.Area.Centre - new Vector2(transform.Position.X, transform.Position.Y);
        return new Vector2(place.X, place.Y) + offset;
    }

    /// <summary>Moves every light towards on or off, and forgets those that have gone out.</summary>
    private void Ease(float seconds)
    {
        var slower = Calm ? 3 : 1;
        var follow = EaseShare(seconds);
        for (var i = 0; i < Count; i++)
        {
            ref var spot = ref spots[i];
            spot.Level = spot.Live
                ? MathF.Min(1, spot.Level + seconds / (RiseTime * slower))
                : MathF.Max(0, spot.Level - seconds / (FallTime * slower));
            if (spot.Live)
            {
                spot.Strength += (spot.Target - spot.Strength) * follow;
            }
        }
        for (var i = Count - 1; i >= 0; i--)
        {
            if (!spots[i].Live && spots[i].Level <= 0)
            {
                Forget(i);
            }
        }
    }

    private void Forget(int at)
    {
        ref var remembered = ref CollectionsMarshal.GetValueRefOrNullRef(memory, spots[at].Source);
        if (!Unsafe.IsNullRef(ref remembered))
        {
            remembered.Level = 0;
        }
        index.Remove(spots[at].Source);
        var last = --Count;
        if (at != last)
        {
            spots[at] = spots[last];
            index[spots[at].Source] = at;
        }
        spots[last] = default;
    }
}
