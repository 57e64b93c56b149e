namespace Emberwake.Platform;

/// <summary>
/// A place where items are put away out of sight, such as the holder of the torches that burn in lamps:
/// the pictures of objects hung under it are not drawn. Their lights still shine. Drawing only.
/// </summary>
public sealed class Stash : Component
{
}
