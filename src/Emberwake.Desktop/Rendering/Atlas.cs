using Emberwake.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Image = Raylib_cs.Image;

namespace Emberwake.Desktop;

/// <summary>
/// One texture that holds every picture of the content (the shared ones and every look's) and the interface
/// font, made at start from the picture files (painted into an <see cref="AtlasSheet"/> while the window
/// opens), so the world and the interface each draw in a single batch. A scene's look decides which of
/// same-named pictures its names find (<see cref="UseLook"/>). Saved pictures are taken again into the same
/// texture (<see cref="Reload"/>), the font staying where it is.
/// </summary>
public sealed unsafe class Atlas : IDisposable
{
    /// <summary>The rows a sheet leaves for Raylib's default font (128 pixels high) when it is painted before the window opens.</summary>
    public const int FontBand = AtlasLayout.Gap + 128;

    private static readonly Dictionary<string, Rectangle> None = new(StringComparer.Ordinal);
    private readonly Rectangle* fontGlyphs;
    private readonly Image fontImage;
    private readonly int fontBand;
    private Dictionary<string, Rectangle> shared = None;
    private Dictionary<string, Dictionary<string, Rectangle>> looks = new(StringComparer.Ordinal);
    private Dictionary<string, Rectangle> pressed = None;
    private Dictionary<string, Rectangle> current = None;
    private IReadOnlySet<string> sliced = new HashSet<string>();
    private string? look;

    private Atlas(Texture2D texture, Font font, Rectangle* fontGlyphs, Image fontImage)
    {
        Texture = texture;
        Font = font;
        this.fontGlyphs = fontGlyphs;
        this.fontImage = fontImage;
        fontBand = AtlasLayout.Gap + fontImage.Height;
    }

    public Texture2D Texture { get; }

    /// <summary>Raylib's default font, its glyphs moved into this texture.</summary>
    public Font Font { get; }

    /// <summary>Builds the texture from the painted sheet; needs an open window.</summary>
    public static Atlas Create(AtlasSheet sheet)
    {
        var defaultFont = GetFontDefault();
        var fontImage = LoadImageFromTexture(defaultFont.Texture);
        ImageFormat(ref fontImage, PixelFormat.UncompressedR8G8B8A8);
        if (sheet.Top != AtlasLayout.Gap + fontImage.Height)
        {
            // Another Raylib's font: the pictures are laid out again below it.
            sheet = AtlasSheet.Of(sheet.Pictures, AtlasLayout.Gap + fontImage.Height, sheet.Rows > sheet.Height);
        }
        PutFont(sheet, fontImage);
        Texture2D texture;
        fixed (byte* pixels = sheet.Pixels)
        {
            texture = LoadTextureFromImage(new Image { Data = pixels, Width = AtlasSheet.Width, Height = sheet.Rows, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
        SetTextureFilter(texture, TextureFilter.Point);

        var glyphs = (Rectangle*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)defaultFont.GlyphCount, (nuint)sizeof(Rectangle));
        for (var i = 0; i < defaultFont.GlyphCount; i++)
        {
            var glyph = defaultFont.Recs[i];
            glyphs[i] = new Rectangle(glyph.X + AtlasLayout.Gap, glyph.Y + AtlasLayout.Gap, glyph.Width, glyph.Height);
        }
        var atlas = new Atlas(texture, defaultFont with { Texture = texture, Recs = glyphs }, glyphs, fontImage);
        atlas.Take(sheet);
        return atlas;
    }

    /// <summary>
    /// Puts the pictures into the texture in place of the ones before; false (and nothing changed) when
    /// they no longer fit it, which a fresh start of the game mends.
    /// </summary>
    public bool Reload(PictureLibrary pictures)
    {
        var sheet = AtlasSheet.Of(pictures, fontBand, spare: false);
        if (sheet.Height > Texture.Height)
        {
            return false;
        }
        PutFont(sheet, fontImage);
        // Rows below the sheet keep what they held: no region points there any more.
        fixed (byte* pixels = sheet.Pixels)
        {
            UpdateTextureRec(Texture, new Rectangle(0, 0, AtlasSheet.Width, sheet.Height), pixels);
        }
        Take(sheet);
        return true;
    }

    /// <summary>The look whose pictures stand in for the shared ones of the same name; null or unknown draws the shared ones.</summary>
    public void UseLook(string? name)
    {
        if (name != look)
        {
            look = name;
            current = Current(name);
        }
    }

    public bool TryGet(string name, out Rectangle region) => current.TryGetValue(name, out region);

    /// <summary>The picture's "-pressed" variant, for controls held down, when there is one.</summary>
    public bool TryGetPressed(string name, out Rectangle region) => pressed.TryGetValue(name, out region);

    public bool Contains(string name) => current.ContainsKey(name);

    /// <summary>A picture's height in world units, 0 for none.</summary>
    public float HeightOf(string name) => current.TryGetValue(name, out var region) ? region.Height / WorldView.ArtPixelsPerUnit : 0;

    /// <summary>The names of the look's pictures that start so, in order (made anew each call: for a change of scene).</summary>
    public IReadOnlyList<string> NamesStarting(string prefix) =>
        [.. current.Keys.Where(name => name.StartsWith(prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal)];

    /// <summary>Button frames are drawn sliced, so their rims keep their width at any size.</summary>
    public bool IsFrame(string name) => sliced.Contains(name);

    public void Dispose()
    {
        UnloadTexture(Texture);
        UnloadImage(fontImage);
        System.Runtime.InteropServices.NativeMemory.Free(fontGlyphs);
    }

    private Dictionary<string, Rectangle> Current(string? name) => name is not null && looks.TryGetValue(name, out var own) ? own : shared;

    /// <summary>The regions of the sheet's pictures: the shared ones, and each look's over them.</summary>
    private void Take(AtlasSheet sheet)
    {
        var pictures = sheet.Pictures;
        var sharedRegions = new Dictionary<string, Rectangle>(StringComparer.Ordinal);
        foreach (var (name, picture) in pictures.Shared)
        {
            sharedRegions[name] = Region(sheet.Places[name], picture);
        }
        var lookRegions = new Dictionary<string, Dictionary<string, Rectangle>>(StringComparer.Ordinal);
        foreach (var (lookName, own) in pictures.Looks)
        {
            var regions = new Dictionary<string, Rectangle>(sharedRegions, StringComparer.Ordinal);
            foreach (var (name, picture) in own)
            {
                regions[name] = Region(sheet.Places[lookName + AtlasSheet.LookSeparator + name], picture);
            }
            lookRegions[lookName] = regions;
        }
        shared = sharedRegions;
        looks = lookRegions;
        sliced = pictures.Sliced;
        pressed = new Dictionary<string, Rectangle>(StringComparer.Ordinal);
        foreach (var (name, region) in shared)
        {
            if (shared.TryGetValue(name + "-pressed", out var variant))
            {
                pressed[name] = variant;
            }
        }
        current = Current(look);
    }

    private static Rectangle Region((int X, int Y) place, ArtCanvas picture) => new(place.X, place.Y, picture.Width, picture.Height);

    /// <summary>Copies the font's pixels (RGBA) into the sheet's band at the top left.</summary>
    private static void PutFont(AtlasSheet sheet, Image fontImage)
    {
        var font = new ReadOnlySpan<byte>(fontImage.Data, fontImage.Width * fontImage.Height * 4);
        for (var y = 0; y < fontImage.Height; y++)
        {
            font.Slice(y * fontImage.Width * 4, fontImage.Width * 4).CopyTo(sheet.Pixels.AsSpan(((AtlasLayout.Gap + y) * AtlasSheet.Width + AtlasLayout.Gap) * 4));
        }
    }
}
