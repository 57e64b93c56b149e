using static Emberwake.Desktop.Palette;

namespace Emberwake.Desktop;

/// <summary>
/// The game's placeholder pictures, drawn as data at 16 art pixels per world unit: the hooded wanderer,
/// torch, key, lamps, door, altar, ground, fog and the on-screen controls. Names are what scene files use.
/// </summary>
public static class PlaceholderArt
{
    private static readonly string[] WandererTop =
    [
        "....kkkk....",
        "...kcCCCk...",
        "..kcCCCCCk..",
        "..kcCCsssk..",
        "..kcCskssk..",
        "..kcCsssskk.",
        "...kcCsssk..",
        "...kkcCCkk..",
        "..kcCCCCCCk.",
        ".kcCCCCCCCCk",
        ".kcCcCCCCcCk",
        ".kcCkcCCCkCk",
        ".ksk.cCCC.sk",
        "..k.kcCCCk..",
        "....kcCCCk..",
        "....kcCcCk..",
        "....kccCck..",
        "....kcccck..",
    ];

    private static readonly string[][] WandererLegs =
    [
        ["....kbkbk...", "....kbkbk...", "...kbbkbbk..", "...kkk.kkk.."],
        ["....kbkbk...", "...kbk.kbk..", "..kbbk.kbbk.", "..kkk...kkk."],
        ["....kbbk....", "....kbbk....", "...kbbbk....", "...kkkkk...."],
        ["...kbkkbk...", "..kbbk.kbbk.", "..kkk...kkk.", "............"],
    ];

    private static readonly string[] Torch =
    [
        "..o...",
        "..yo..",
        ".oyyo.",
        ".yYYo.",
        "oyYYyo",
        ".oyyr.",
        ".kork.",
        ".kBbk.",
        "..Bb..",
        "..bB..",
        "..Bb..",
        "..bB..",
        "..Bb..",
        "..bB..",
        "..bb..",
        "..kk..",
    ];

    private static readonly string[] Key =
    [
        ".kkk........",
        "kGGGk.......",
        "kGkGkkkkkkkk",
        "kGkGGGGGGGGk",
        "kGGGkkkGkGkk",
        ".kkk..kGkGk.",
        "......kkkkk.",
    ];

    private static readonly string[] LampHead =
    [
        "....kkkk....",
        "...kggggk...",
        "..kkkkkkkk..",
        ".kgk####kgk.",
        ".kgk####kgk.",
        ".kgk####kgk.",
        ".kgk####kgk.",
        "..kkkkkkkk..",
        "...kggggk...",
        "....kddk....",
    ];

    private static readonly string[] Altar =
    [
        "...........kkkkkkkkkk...........",
        "..........khGGGGGGGGhk..........",
        "...........khhhhhhhhk...........",
        "............kkGGGGkk............",
        "..kkkkkkkkkkkkkkkkkkkkkkkkkkkk..",
        ".kllllllllllllllllllllllllllllk.",
        ".kgggggggggggggggggggggggggggk..",
        "..kkkkkkkkkkkkkkkkkkkkkkkkkkk...",
    ];

    private static readonly string[] ArrowRight =
    [
        "................",
        "................",
        "......uu........",
        "......uuu.......",
        "......uuuu......",
        "..uuuuuuuuu.....",
        "..uuuuuuuuuu....",
        "..uuuuuuuuuuu...",
        "..uuuuuuuuuuu...",
        "..uuuuuuuuuu....",
        "..uuuuuuuuu.....",
        "......uuuu......",
        "......uuu.......",
        "......uu........",
        "................",
        "................",
    ];

    private static readonly string[] Hand =
    [
        "................",
        "......uu........",
        ".....uUUu.uu....",
        ".....uUUuuUUu...",
        ".....uUUuuUUu.u.",
        ".....uUUuuUUuuUu",
        "..uu.uUUuuUUuuUu",
        ".uUUuuUUUUUUUUUu",
        ".uUUUuUUUUUUUUUu",
        "..uUUUUUUUUUUUUu",
        "...uUUUUUUUUUUu.",
        "....uUUUUUUUUUu.",
        ".....uUUUUUUUu..",
        "......uUUUUUu...",
        "......uuuuuuu...",
        "................",
    ];

    private static readonly string[] PauseBars =
    [
        "................",
        "................",
        "................",
        "...uuuu..uuuu...",
        "...uuuu..uuuu...",
        "...uuuu..uuuu...",
        "...uuuu..uuuu...",
        "...uuuu..uuuu...",
        "...uuuu..uuuu...",
        "...uuuu..uuuu...",
        "...uuuu..uuuu...",
        "...uuuu..uuuu...",
        "...uuuu..uuuu...",
        "................",
        "................",
        "................",
    ];

    private static readonly string[] Restart =
    [
        "................",
        "................",
        "......uuuu.u....",
        "....uuu...uu....",
        "...uu....uuu....",
        "...u....uuuu....",
        "..uu............",
        "..uu............",
        "..uu............",
        "..uu........uu..",
        "...u.......uu...",
        "...uuu...uuu....",
        ".....uuuuu......",
        "................",
        "................",
        "................",
    ];

    /// <summary>The pictures that are frames for controls, drawn sliced.</summary>
    public static readonly HashSet<string> Frames = new(StringComparer.Ordinal) { "ui-button", "ui-button-pressed", "ui-button-focused" };

    /// <summary>Every placeholder picture by name.</summary>
    public static IReadOnlyDictionary<string, ArtCanvas> Draw()
    {
        var pictures = new Dictionary<string, ArtCanvas>(StringComparer.Ordinal)
        {
            ["white"] = Solid(4, 4, White),
            ["player"] = Wanderer(0),
            ["player-walk-1"] = Wanderer(1),
            ["player-walk-2"] = Wanderer(2),
            ["player-jump"] = Wanderer(3),
            ["player-down"] = Fallen(),
            ["glow"] = Glow(),
            ["ember-glow"] = EmberGlow(),
            ["horizon"] = Horizon(),
            ["torch"] = ArtCanvas.FromRows("torch", Keys, Torch),
            ["key"] = ArtCanvas.FromRows("key", Keys, Key),
            ["lamp-unlit"] = Lamp(lit: false),
            ["lamp-lit"] = Lamp(lit: true),
            ["door-closed"] = Door(open: false),
            ["door-open"] = Door(open: true),
            ["altar"] = AltarStone(lit: false),
            ["altar-lit"] = AltarStone(lit: true),
            ["ground"] = GroundTile(topped: true),
            ["ground-fill"] = GroundTile(topped: false),
            ["wall"] = BackWall(),
            ["fog"] = Fog(0),
            ["fog-1"] = Fog(1),
            ["fog-2"] = Fog(2),
            ["fog-3"] = Fog(3),
            ["grate"] = Grate(),
            ["ui-button"] = ButtonFrame(ButtonFace, ButtonRim),
            ["ui-button-pressed"] = ButtonFrame(ButtonFacePressed, ButtonRimPressed),
            ["ui-button-focused"] = ButtonFrame(ButtonFaceFocused, ButtonRimFocused, ButtonGlowFocused),
            ["ui-right"] = ArtCanvas.FromRows("ui-right", Keys, ArrowRight),
            ["ui-left"] = Mirrored(ArtCanvas.FromRows("ui-left", Keys, ArrowRight)),
            ["ui-jump"] = Turned(ArtCanvas.FromRows("ui-jump", Keys, ArrowRight)),
            ["ui-interact"] = ArtCanvas.FromRows("ui-interact", Keys, Hand),
            ["ui-pause"] = ArtCanvas.FromRows("ui-pause", Keys, PauseBars),
            ["ui-restart"] = ArtCanvas.FromRows("ui-restart", Keys, Restart),
        };
        return pictures;
    }

    private static ArtCanvas Solid(int width, int height, uint colour)
    {
        var canvas = new ArtCanvas(width, height);
        canvas.Fill(0, 0, width, height, colour);
        return canvas;
    }

    private static ArtCanvas Wanderer(int pose)
    {
        var canvas = new ArtCanvas(12, WandererTop.Length + 4);
        canvas.Paint("player", Keys, 0, 0, WandererTop);
        canvas.Paint("player", Keys, 0, WandererTop.Length, WandererLegs[pose]);
        return canvas;
    }

    /// <summary>The wanderer sunk to the knees: the upper body lowered onto folded legs.</summary>
    private static ArtCanvas Fallen()
    {
        var canvas = new ArtCanvas(12, WandererTop.Length + 4);
        canvas.Paint("player-down", Keys, 0, 8, WandererTop[..12]);
        canvas.Paint("player-down", Keys, 0, 20, ".kcCCCCCCCk.", "kkbbbkkbbbkk");
        return canvas;
    }

    /// <summary>A warm halo, thinning outwards in a dither, for the sparks around a flame.</summary>
    private static ArtCanvas Glow()
    {
        var canvas = new ArtCanvas(12, 12);
        for (var y = 0; y < 12; y++)
        {
            for (var x = 0; x < 12; x++)
            {
                var distance = MathF.Sqrt((x - 5.5f) * (x - 5.5f) + (y - 5.5f) * (y - 5.5f)) / 6f;
                if (1 - distance > (Hash(x, y) % 8) / 8f + 0.15f)
                {
                    canvas[x, y] = distance < 0.45f ? GlowInner : GlowOuter;
                }
            }
        }
        return canvas;
    }

    /// <summary>
    /// The title's horizon: clear at the top, warming through a deep red to an ember at the bottom, so a
    /// night sky drawn behind it meets the glow without an edge. Tall enough that the bands stay finer than
    /// the pixels of the rest of the art when it is stretched over the screen.
    /// </summary>
    private static ArtCanvas EmberGlow()
    {
        const int Height = 128;
        var canvas = new ArtCanvas(1, Height);
        for (var y = 0; y < Height; y++)
        {
            var t = y / (Height - 1f);
            var rise = t * t * (3 - 2 * t);
            var red = (uint)(40 + 30 * rise);
            var green = (uint)(12 + 12 * rise * rise);
            var blue = (uint)(6 - 2 * rise);
            canvas[0, y] = red << 24 | green << 16 | blue << 8 | (uint)(255 * rise);
        }
        return canvas;
    }

    /// <summary>
    /// A sky for the ending's pictures to tint: opaque, a shade darker at the top than at the horizon, so the
    /// dawn rises from below as the title's glow does instead of filling the screen flat.
    /// </summary>
    private static ArtCanvas Horizon()
    {
        const int Height = 128;
        var canvas = new ArtCanvas(1, Height);
        for (var y = 0; y < Height; y++)
        {
            var t = y / (Height - 1f);
            var shade = (uint)(180 + 75 * t * t * (3 - 2 * t));
            canvas[0, y] = shade << 24 | shade << 16 | shade << 8 | 0xff;
        }
        return canvas;
    }

    private static ArtCanvas Lamp(bool lit)
    {
        var name = lit ? "lamp-lit" : "lamp-unlit";
        var canvas = new ArtCanvas(12, 32);
        var glass = lit ? 'Y' : 'e';
        var head = new string[LampHead.Length];
        for (var i = 0; i < head.Length; i++)
        {
            head[i] = LampHead[i].Replace('#', glass);
        }
        canvas.Paint(name, Keys, 0, 0, head);
        if (lit)
        {
            canvas.Paint(name, Keys, 5, 4, "oo", "yo", "oo");
        }
        canvas.Fill(4, 10, 4, 18, Outline);
        canvas.Fill(5, 10, 2, 18, Stone);
        canvas.Fill(5, 10, 1, 18, StoneLight);
        canvas.Fill(2, 28, 8, 4, Outline);
        canvas.Fill(3, 28, 6, 3, Stone);
        canvas.Fill(3, 28, 6, 1, StoneLight);
        return canvas;
    }

    private static ArtCanvas Door(bool open)
    {
        var canvas = new ArtCanvas(24, 32);
        // Stone arch around a wooden door; open, the doorway glows faintly.
        canvas.Fill(0, 4, 24, 28, Outline);
        canvas.Fill(4, 0, 16, 4, Outline);
        canvas.Fill(1, 5, 22, 27, Stone);
        canvas.Fill(5, 1, 14, 4, Stone);
        canvas.Fill(2, 3, 20, 2, Stone);
        for (var y = 2; y < 32; y += 5)
        {
            canvas.Fill(1, y, 22, 1, StoneDark);
        }
        canvas.Fill(4, 6, 16, 26, Outline);
        canvas.Fill(6, 4, 12, 2, Outline);
        if (open)
        {
            canvas.Fill(5, 7, 14, 25, Doorway);
            canvas.Fill(7, 5, 10, 2, Doorway);
            canvas.Fill(7, 12, 10, 20, DoorwayLight);
            canvas.Fill(9, 9, 6, 23, DoorwayBright);
            canvas.Fill(5, 7, 2, 25, WoodDark);
        }
        else
        {
            canvas.Fill(5, 7, 14, 25, Wood);
            canvas.Fill(7, 5, 10, 2, Wood);
            for (var x = 8; x < 19; x += 4)
            {
                canvas.Fill(x, 6, 1, 26, WoodDark);
            }
            canvas.Fill(5, 12, 14, 1, WoodDark);
            canvas.Fill(5, 24, 14, 1, WoodDark);
            canvas.Fill(15, 17, 2, 2, Gold);
            canvas.Fill(15, 19, 1, 1, GoldDark);
        }
        return canvas;
    }

    private static ArtCanvas AltarStone(bool lit)
    {
        var canvas = new ArtCanvas(32, 24);
        canvas.Paint("altar", Keys, 0, 0, Altar);
        if (lit)
        {
            // A flame in the bowl once a torch has reached it.
            canvas.Paint("altar-lit", Keys, 13, 0, ".....o", "...oyo", "..oyYo");
        }
        canvas.Fill(6, 8, 18, 14, Outline);
        canvas.Fill(7, 8, 16, 13, Stone);
        canvas.Fill(7, 8, 2, 13, StoneLight);
        canvas.Fill(11, 11, 8, 1, StoneDark);
        canvas.Fill(11, 15, 8, 1, StoneDark);
        canvas.Fill(2, 21, 28, 3, Outline);
        canvas.Fill(3, 21, 26, 2, StoneLight);
        return canvas;
    }

    private static ArtCanvas GroundTile(bool topped)
    {
        var canvas = new ArtCanvas(16, 16);
        canvas.Fill(0, 0, 16, 16, Stone);
        // Bricks in two staggered rows, with speckles from a fixed hash so every tile matches its neighbours.
        for (var y = 0; y < 16; y++)
        {
            for (var x = 0; x < 16; x++)
            {
                var seam = y % 8 == 7 || (x + (y / 8 % 2) * 8) % 16 == 15;
                var speck = Hash(x, y) % 11 == 0;
                canvas[x, y] = seam ? StoneDark : speck ? StoneLight : Stone;
            }
        }
        if (topped)
        {
            canvas.Fill(0, 0, 16, 1, Palette.MossLight);
            canvas.Fill(0, 1, 16, 2, Moss);
            for (var x = 0; x < 16; x++)
            {
                if (Hash(x, 3) % 3 != 0)
                {
                    canvas[x, 3] = MossDark;
                }
                if (Hash(x, 4) % 5 == 0)
                {
                    canvas[x, 4] = MossDark;
                }
            }
        }
        return canvas;
    }

    private static ArtCanvas BackWall()
    {
        var canvas = new ArtCanvas(16, 16);
        for (var y = 0; y < 16; y++)
        {
            for (var x = 0; x < 16; x++)
            {
                var seam = y % 4 == 3 || (x + (y / 4 % 2) * 4) % 8 == 7;
                canvas[x, y] = seam ? BackWallSeam : Hash(x, y) % 7 == 0 ? BackWallFleck : BackWallStone;
            }
        }
        return canvas;
    }

    /// <summary>Frames of a fog bank whose lumps roll along and whose edges waver, so it reads as moving mist even unlit.</summary>
    private const int FogFrames = 4;

    private static ArtCanvas Fog(int frame)
    {
        var canvas = new ArtCanvas(32, 16);
        var phase = frame * MathF.Tau / FogFrames;
        for (var y = 0; y < 16; y++)
        {
            for (var x = 0; x < 32; x++)
            {
                // Soft lumps that thicken towards the bottom and roll along with the frames; the ragged sides
                // breathe in and out. Dithered so the art stays crisp.
                var lump = 0.5f + 0.5f * MathF.Sin(x * 0.4f + phase) * MathF.Cos(x * 0.17f + 1f - phase / 2);
                var side = MathF.Min(x, 31 - x) / 4f + 0.25f * MathF.Sin(y * 0.9f + phase);
                var density = Math.Clamp(y / 15f * 1.3f - 0.35f + lump * 0.35f, 0, 1) * Math.Clamp(side, 0, 1);
                var dither = (Hash(x + frame * 7, y) % 16) / 16f;
                if (density > dither)
                {
                    canvas[x, y] = FogClear | (uint)(80 + density * 100);
                }
            }
        }
        return canvas;
    }

    /// <summary>An iron grate in the floor: a stone rim, bars over a black drop, moss only at the edges.</summary>
    private static ArtCanvas Grate()
    {
        var canvas = new ArtCanvas(16, 16);
        canvas.Fill(0, 0, 16, 16, 0x06050aff);
        // The drop below shows a little depth: the shaft's walls lit faintly near the top.
        canvas.Fill(0, 3, 16, 3, 0x100e18ff);
        for (var x = 1; x < 16; x += 4)
        {
            canvas.Fill(x, 0, 2, 16, Outline);
            canvas.Fill(x, 0, 1, 16, Iron);
        }
        canvas.Fill(0, 0, 16, 2, Outline);
        canvas.Fill(0, 0, 16, 1, IronLight);
        canvas.Fill(0, 8, 16, 1, Iron);
        for (var x = 2; x < 16; x += 4)
        {
            canvas[x, 1] = Rust;
            canvas[x - 1, 9] = Rust;
        }
        return canvas;
    }

    /// <summary>A control's frame: a one-pixel rim with notched corners around a plain face, and a second, inner line where there is one.</summary>
    private static ArtCanvas ButtonFrame(uint face, uint rim, uint? inner = null)
    {
        var canvas = new ArtCanvas(12, 12);
        canvas.Fill(1, 0, 10, 12, rim);
        canvas.Fill(0, 1, 12, 10, rim);
        canvas.Fill(1, 1, 10, 10, inner ?? face);
        canvas.Fill(2, 2, 8, 8, face);
        return canvas;
    }

    private static ArtCanvas Mirrored(ArtCanvas source)
    {
        var canvas = new ArtCanvas(source.Width, source.Height);
        for (var y = 0; y < source.Height; y++)
        {
            for (var x = 0; x < source.Width; x++)
            {
                canvas[source.Width - 1 - x, y] = source[x, y];
            }
        }
        return canvas;
    }

    /// <summary>A quarter turn anticlockwise: a right arrow points up.</summary>
    private static ArtCanvas Turned(ArtCanvas source)
    {
        var canvas = new ArtCanvas(source.Height, source.Width);
        for (var y = 0; y < source.Height; y++)
        {
            for (var x = 0; x < source.Width; x++)
            {
                canvas[y, source.Width - 1 - x] = source[x, y];
            }
        }
        return canvas;
    }

    private static int Hash(int x, int y)
    {
        var h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        return (int)((h ^ (h >> 16)) & 0x7fffffff);
    }
}
