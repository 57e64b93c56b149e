namespace Emberwake.Desktop;

/// <summary>The placeholder art's colours, each as 0xRRGGBBAA, and the characters that stand for them in picture rows.</summary>
public static class Palette
{
    public const uint Outline = 0x140f1cff;
    public const uint StoneDark = 0x2b2a3aff;
    public const uint Stone = 0x45445aff;
    public const uint StoneLight = 0x63627aff;
    public const uint MossDark = 0x2f4a2cff;
    public const uint Moss = 0x4f7a3aff;
    public const uint MossLight = 0x5f8840ff;
    public const uint WoodDark = 0x4a2c1cff;
    public const uint Wood = 0x7a4a2aff;
    public const uint WoodLight = 0xa0683aff;
    public const uint Gold = 0xf0c040ff;
    public const uint GoldDark = 0xa87820ff;
    public const uint Flame = 0xff8a20ff;
    public const uint FlameCore = 0xffe080ff;
    public const uint Ember = 0xd04818ff;
    public const uint Iron = 0x6a7080ff;
    public const uint IronLight = 0x9aa0b0ff;
    public const uint Rust = 0x7a4030ff;
    public const uint White = 0xffffffff;
    public const uint GlowInner = 0xffd070a0;
    public const uint GlowOuter = 0xff903060;
    public const uint Doorway = 0x3a2a18ff;
    public const uint DoorwayLight = 0x8a6a30ff;
    public const uint DoorwayBright = 0xd0a850ff;
    public const uint BackWallStone = 0x222030ff;
    public const uint BackWallFleck = 0x2a2838ff;
    public const uint BackWallSeam = 0x15141eff;

    /// <summary>Fog's colour; each fog pixel brings its own opacity.</summary>
    public const uint FogClear = 0xb8c8d800;
    public const uint ButtonFace = 0x30304890;
    public const uint ButtonFacePressed = 0x6a6a88c0;
    public const uint ButtonRim = 0xb0b0c8d0;
    public const uint ButtonRimPressed = 0xf0e0a0ff;

    /// <summary>The line of a menu that has the focus: a warm rim lit from inside, over an ember-brown face.</summary>
    public const uint ButtonFaceFocused = 0x4a3420e0;
    public const uint ButtonRimFocused = 0xffc878ff;
    public const uint ButtonGlowFocused = 0xa8602cd0;

    public static readonly IReadOnlyDictionary<char, uint> Keys = new Dictionary<char, uint>
    {
        ['k'] = Outline,
        ['d'] = StoneDark,
        ['g'] = Stone,
        ['l'] = StoneLight,
        ['m'] = MossDark,
        ['M'] = Moss,
        ['b'] = WoodDark,
        ['B'] = Wood,
        ['W'] = WoodLight,
        ['G'] = Gold,
        ['h'] = GoldDark,
        ['o'] = Flame,
        ['y'] = FlameCore,
        ['r'] = Ember,
        ['w'] = White,
        ['s'] = 0xe8b890ff, // skin
        ['c'] = 0x2a3a6aff, // cloak shadow
        ['C'] = 0x3e5a9aff, // cloak
        ['e'] = 0x1c1a26ff, // dark glass
        ['Y'] = 0xfff4c0ff, // lit glass
        ['u'] = 0xd8d8e8ff, // interface light
        ['U'] = 0x9090a8ff, // interface mid
    };
}
