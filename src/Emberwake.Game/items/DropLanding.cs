using System.Numerics;

namespace Emberwake.Game;

/// <summary>
/// Where the item in her hand would go if she dropped it now: the middle of its box where it is
/// (<see cref="From"/>) and where it comes to rest (<see cref="To"/>, when <see cref="Lands"/>; else as far
/// as the look went), its half size, whether it is the key, and whether a torch falls into fog on the way.
/// </summary>
public readonly record struct DropLanding(Vector2 From, Vector2 To, Vector2 HalfSize, bool IsKey, bool Lands, bool IntoFog);
