using System.Numerics;

namespace Emberwake.Desktop;

/// <summary>
/// The camera's view of the world in the fixed-size world picture. Pictures are drawn at a whole number
/// of picture pixels per art pixel, the number that best shows the camera's height in world units, so every
/// art pixel stays square and sharp; the camera centre snaps to the picture's pixel grid.
/// </summary>
public readonly record struct WorldView(Vector2 Centre, int PixelsPerUnit, int PictureWidth, int PictureHeight)
{
    /// <summary>Art pixels in one world unit (one tile).</summary>
    public const int ArtPixelsPerUnit = 16;

    public static WorldView Of(Vector2 cameraPosition, float cameraHeight, int pictureWidth, int pictureHeight)
    {
        var zoom = cameraHeight > 0 ? (int)MathF.Round(pictureHeight / (cameraHeight * ArtPixelsPerUnit)) : 1;
        var pixelsPerUnit = ArtPixelsPerUnit * Math.Max(zoom, 1);
        var snapped = new Vector2(MathF.Round(cameraPosition.X * pixelsPerUnit), MathF.Round(cameraPosition.Y * pixelsPerUnit)) / pixelsPerUnit;
        return new WorldView(snapped, pixelsPerUnit, pictureWidth, pictureHeight);
    }

    /// <summary>Picture pixels per art pixel.</summary>
    public int Zoom => PixelsPerUnit / ArtPixelsPerUnit;

    public Vector2 WorldToPicture(Vector2 world) => new(
        (world.X - Centre.X) * PixelsPerUnit + PictureWidth / 2f,
        PictureHeight / 2f - (world.Y - Centre.Y) * PixelsPerUnit);

    public Vector2 PictureToWorld(Vector2 picture) => new(
        (picture.X - PictureWidth / 2f) / PixelsPerUnit + Centre.X,
        (PictureHeight / 2f - picture.Y) / PixelsPerUnit + Centre.Y);
}
