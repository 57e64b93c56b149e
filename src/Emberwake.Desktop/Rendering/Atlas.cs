using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Emberwake.Desktop;

/// <summary>
/// One texture that holds every picture and the interface font, made at start from the pictures drawn as
/// data, so the world and the interface each draw in a single batch.
/// </summary>
public sealed unsafe class Atlas : IDisposable
{
    private const int SheetWidth = 512;
    private readonly Dictionary<string, Rectangle> regions;
    private readonly Dictionary<string, Rectangle> pressed = new(StringComparer.Ordinal);
    private readonly Rectangle* fontGlyphs;

    private Atlas(Texture2D texture, Dictionary<string, Rectangle> regions, Font font, Rectangle* fontGlyphs)
    {
        Texture = texture;
        this.regions = regions;
        Font = font;
        this.fontGlyphs = fontGlyphs;
        foreach (var (name, region) in regions)
        {
            if (regions.TryGetValue(name + "-pressed", out var variant))
            {
                pressed[name] = variant;
            }
        }
    }

    public Texture2D Texture { get; }

    /// <summary>Raylib's default font, its glyphs moved into this texture.</summary>
    public Font Font { get; }

    /// <summary>Builds the texture; needs an open window.</summary>
    public static Atlas Create(IReadOnlyDictionary<string, ArtCanvas> pictures)
    {
        const string fontName = "\u0000font";
        var defaultFont = GetFontDefault();
        var fontImage = LoadImageFromTexture(defaultFont.Texture);
        var sizes = new Dictionary<string, (int Width, int Height)>(StringComparer.Ordinal) { [fontName] = (fontImage.Width, fontImage.Height) };
        foreach (var (name, picture) in pictures)
        {
            sizes[name] = (picture.Width, picture.Height);
        }
        var (places, height) = AtlasLayout.Pack(sizes, SheetWidth);
        var sheet = GenImageColor(SheetWidth, height, new Color(0, 0, 0, 0));
        var regions = new Dictionary<string, Rectangle>(StringComparer.Ordinal);
        foreach (var (name, picture) in pictures)
        {
            var (x, y) = places[name];
            Copy(sheet, picture, x, y);
            regions[name] = new Rectangle(x, y, picture.Width, picture.Height);
        }
        var (fontX, fontY) = places[fontName];
        ImageDraw(ref sheet, fontImage, new Rectangle(0, 0, fontImage.Width, fontImage.Height),
            new Rectangle(fontX, fontY, fontImage.Width, fontImage.Height), Color.White);
        UnloadImage(fontImage);

        var texture = LoadTextureFromImage(sheet);
        UnloadImage(sheet);
        SetTextureFilter(texture, TextureFilter.Point);

        var glyphs = (Rectangle*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)defaultFont.GlyphCount, (nuint)sizeof(Rectangle));
        for (var i = 0; i < defaultFont.GlyphCount; i++)
        {
            var glyph = defaultFont.Recs[i];
            glyphs[i] = new Rectangle(glyph.X + fontX, glyph.Y + fontY, glyph.Width, glyph.Height);
        }
        var font = defaultFont with { Texture = texture, Recs = glyphs };
        return new Atlas(texture, regions, font, glyphs);
    }

    public bool TryGet(string name, out Rectangle region) => regions.TryGetValue(name, out region);

    /// <summary>The picture's "-pressed" variant, for controls held down, when there is one.</summary>
    public bool TryGetPressed(string name, out Rectangle region) => pressed.TryGetValue(name, out region);

    public bool Contains(string name) => regions.ContainsKey(name);

    /// <summary>Button frames are drawn sliced, so their rims keep their width at any size.</summary>
    public static bool IsFrame(string name) => PlaceholderArt.Frames.Contains(name);

    public void Dispose()
    {
        UnloadTexture(Texture);
        System.Runtime.InteropServices.NativeMemory.Free(fontGlyphs);
    }

    private static void Copy(Image sheet, ArtCanvas picture, int left, int top)
    {
        var bytes = (byte*)sheet.Data;
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                var pixel = picture[x, y];
                var at = ((top + y) * sheet.Width + left + x) * 4;
                bytes[at] = (byte)(pixel >> 24);
                bytes[at + 1] = (byte)(pixel >> 16);
                bytes[at + 2] = (byte)(pixel >> 8);
                bytes[at + 3] = (byte)pixel;
            }
        }
    }
}
