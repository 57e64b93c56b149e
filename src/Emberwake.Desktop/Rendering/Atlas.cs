using System.Numerics;
using Emberwake.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Raylib_cs.Color;
using Image = Raylib_cs.Image;

namespace Emberwake.Desktop;

/// <summary>
/// One texture that holds every picture of the content (the shared ones and every look's) and the interface
/// font, made at start from the picture files, so the world and the interface each draw in a single batch.
/// A scene's look decides which of same-named pictures its names find (<see cref="UseLook"/>). Saved
/// pictures are taken again into the same texture (<see cref="Reload"/>), the font staying where it is.
/// </summary>
public sealed unsafe class Atlas : IDisposable
{
    private const int SheetWidth = 512;
    private const string LookSeparator = "/";
    private static readonly Dictionary<string, Rectangle> None = new(StringComparer.Ordinal);
    private readonly Rectangle* fontGlyphs;
    private readonly Image fontImage;
    private readonly int fontHeight;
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
        fontHeight = fontImage.Height;
    }

    public Texture2D Texture { get; }

    /// <summary>Raylib's default font, its glyphs moved into this texture.</summary>
    public Font Font { get; }

    /// <summary>Builds the texture; needs an open window.</summary>
    public static Atlas Create(PictureLibrary pictures)
    {
        var defaultFont = GetFontDefault();
        var fontImage = LoadImageFromTexture(defaultFont.Texture);
        var (_, height) = Layout(pictures, fontImage.Height);
        // Room to spare, so pictures saved larger while watching still fit the texture they are drawn from.
        var sheet = GenImageColor(SheetWidth, (int)BitOperations.RoundUpToPowerOf2((uint)(height * 3 / 2)), new Color(0, 0, 0, 0));
        var texture = LoadTextureFromImage(sheet);
        UnloadImage(sheet);
        SetTextureFilter(texture, TextureFilter.Point);

        var glyphs = (Rectangle*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)defaultFont.GlyphCount, (nuint)sizeof(Rectangle));
        for (var i = 0; i < defaultFont.GlyphCount; i++)
        {
            var glyph = defaultFont.Recs[i];
            glyphs[i] = new Rectangle(glyph.X + AtlasLayout.Gap, glyph.Y + AtlasLayout.Gap, glyph.Width, glyph.Height);
        }
        var atlas = new Atlas(texture, defaultFont with { Texture = texture, Recs = glyphs }, glyphs, fontImage);
        atlas.Reload(pictures);
        return atlas;
    }

    /// <summary>
    /// Puts the pictures into the texture in place of the ones before; false (and nothing changed) when
    /// they no longer fit it, which a fresh start of the game mends.
    /// </summary>
    public bool Reload(PictureLibrary pictures)
    {
        var (places, height) = Layout(pictures, fontHeight);
        if (height > Texture.Height)
        {
            return false;
        }
        var sheet = GenImageColor(SheetWidth, Texture.Height, new Color(0, 0, 0, 0));
        ImageDraw(ref sheet, fontImage, new Rectangle(0, 0, fontImage.Width, fontImage.Height),
            new Rectangle(AtlasLayout.Gap, AtlasLayout.Gap, fontImage.Width, fontImage.Height), Color.White);
        var sharedRegions = new Dictionary<string, Rectangle>(StringComparer.Ordinal);
        foreach (var (name, picture) in pictures.Shared)
        {
            sharedRegions[name] = Put(sheet, picture, places[name]);
        }
        var lookRegions = new Dictionary<string, Dictionary<string, Rectangle>>(StringComparer.Ordinal);
        foreach (var (lookName, own) in pictures.Looks)
        {
            var regions = new Dictionary<string, Rectangle>(sharedRegions, StringComparer.Ordinal);
            foreach (var (name, picture) in own)
            {
                regions[name] = Put(sheet, picture, places[lookName + LookSeparator + name]);
            }
            lookRegions[lookName] = regions;
        }
        UpdateTexture(Texture, sheet.Data);
        UnloadImage(sheet);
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

    /// <summary>Where every picture goes, below the font at the top left, and how tall the sheet must be.</summary>
    private static (Dictionary<string, (int X, int Y)> Places, int Height) Layout(PictureLibrary pictures, int fontHeight)
    {
        var sizes = new Dictionary<string, (int Width, int Height)>(StringComparer.Ordinal);
        foreach (var (name, picture) in pictures.Shared)
        {
            sizes[name] = (picture.Width, picture.Height);
        }
        foreach (var (lookName, own) in pictures.Looks)
        {
            foreach (var (name, picture) in own)
            {
                sizes[lookName + LookSeparator + name] = (picture.Width, picture.Height);
            }
        }
        var below = AtlasLayout.Gap + fontHeight;
        var (places, height) = AtlasLayout.Pack(sizes, SheetWidth);
        foreach (var name in sizes.Keys)
        {
            places[name] = (places[name].X, places[name].Y + below);
        }
        return (places, height + below);
    }

    private static Rectangle Put(Image sheet, ArtCanvas picture, (int X, int Y) place)
    {
        var bytes = (byte*)sheet.Data;
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                var pixel = picture[x, y];
                var at = ((place.Y + y) * sheet.Width + place.X + x) * 4;
                bytes[at] = (byte)(pixel >> 24);
                bytes[at + 1] = (byte)(pixel >> 16);
                bytes[at + 2] = (byte)(pixel >> 8);
                bytes[at + 3] = (byte)pixel;
            }
        }
        return new Rectangle(place.X, place.Y, picture.Width, picture.Height);
    }
}
