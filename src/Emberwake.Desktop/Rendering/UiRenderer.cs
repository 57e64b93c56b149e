using System.Numerics;
using Emberwake.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Image = Emberwake.Platform.Image;

namespace Emberwake.Desktop;

/// <summary>
/// Draws the interface over the world at window resolution, in layout order, all from the atlas: pictures
/// stretched to their places (button frames sliced so their rims keep their width), plain panels, and text
/// in Raylib's pixel font at whole multiples of its size. A held control shows darker, nudged down, and
/// with its "-pressed" picture where one exists. A picture that fades eases in when shown and out when
/// hidden, with everything on it, over real time, so a screen of the interface never cuts to another.
/// </summary>
public sealed unsafe class UiRenderer
{
    private const float PressedBrightness = 0.75f;

    private readonly Atlas atlas;
    private readonly MissingPictures missing;
    private readonly Dictionary<Text, TextBlock> blocks = [];
    private readonly Dictionary<Image, float> fades = [];
    private readonly List<(string Words, ScreenRect Line)> drawnLines = [];
    private readonly DissolveHold hold;
    private float[] opacity = new float[64];
    private Scene? blocksScene;
    private int frame;
    private bool sceneBegins;

    /// <param name="hold">The dissolve's hold, which the window begins as a scene ends and which the menus keep to as well.</param>
    public UiRenderer(Atlas atlas, MissingPictures missing, DissolveHold hold)
    {
        this.atlas = atlas;
        this.missing = missing;
        this.hold = hold;
    }

    /// <summary>Rewords a text before it is drawn (controls named for the device in use); null draws texts as they are.</summary>
    public Func<string, string>? Words { get; set; }

    /// <summary>The lines of words the last draw showed: as a scene ends, the next scene's words keep off them while it dissolves.</summary>
    public IReadOnlyList<(string Words, ScreenRect Line)> DrawnLines => drawnLines;

    /// <summary>
    /// Draws the laid-out interface, <paramref name="seconds"/> of real time after the last frame, all of it
    /// at <paramref name="whole"/> of its opacity (less while a menu comes up over it).
    /// </summary>
    public void Draw(UiLayout layout, UiScreen screen, Scene? scene, float seconds, float whole = 1)
    {
        var fresh = !ReferenceEquals(scene, blocksScene);
        frame++;
        drawnLines.Clear();
        sceneBegins = fresh;
        if (fresh)
        {
            blocks.Clear();
            fades.Clear();
            blocksScene = scene;
        }
        if (opacity.Length < layout.Count)
        {
            Array.Resize(ref opacity, Math.Max(layout.Count, opacity.Length * 2));
        }
        for (var i = 0; i < layout.Count; i++)
        {
            ref readonly var element = ref layout[i];
            var shown = Opacity(element, fresh, seconds) * (element.Parent >= 0 ? opacity[element.Parent] : whole);
            opacity[i] = shown;
            if (shown <= 0)
            {
                continue;
            }
            var place = element.Place;
            if (element.Pressed)
            {
                place = place with { Y = place.Y + MathF.Max(1, MathF.Round(2 * screen.Scale)) };
            }
            var image = element.GameObject.GetComponent<Image>();
            if (image is not null && (image.InPlay || !element.Shown))
            {
                DrawImage(image, place, element.Pressed, screen.Scale, shown);
            }
            var text = element.GameObject.GetComponent<Text>();
            if (text is not null && (text.InPlay || !element.Shown) && text.Value.Length > 0)
            {
                DrawText(text, place, element.Pressed, screen.Scale, shown, seconds);
            }
        }
    }

    /// <summary>How much of the element itself shows: a fading picture eases towards shown or hidden; the rest follow what they lie on.</summary>
    private float Opacity(in UiElement element, bool fresh, float seconds)
    {
        if (element.GameObject.GetComponent<Image>() is not { Fade: > 0 } image)
        {
            return 1f;
        }
        var target = element.GameObject.ActiveSelf ? 1f : 0f;
        if (fresh || !fades.TryGetValue(image, out var level))
        {
            level = target;
        }
        level = target > level ? MathF.Min(target, level + seconds / image.Fade) : MathF.Max(target, level - seconds / image.Fade);
        fades[image] = level;
        return level;
    }

    private void DrawImage(Image image, ScreenRect place, bool pressed, float scale, float shown)
    {
        var tint = Colours.ToRaylib(image.Color.WithAlpha(image.Color.A * shown), pressed ? PressedBrightness : 1f);
        var name = image.Sprite.Length > 0 ? image.Sprite : "white";
        if (!(pressed && atlas.TryGetPressed(name, out var source)) && !atlas.TryGet(name, out source))
        {
            missing.Report(name, image.GameObject);
            return;
        }
        if (atlas.IsFrame(name))
        {
            SlicedFrame.Draw(atlas.Texture, source, place, scale, tint);
        }
        else
        {
            DrawTexturePro(atlas.Texture, source, ToRectangle(place), Vector2.Zero, 0, tint);
        }
    }

    private void DrawText(Text text, ScreenRect place, bool pressed, float scale, float shown, float seconds)
    {
        var font = atlas.Font;
        var size = UiScreen.TextSize(text.FontSize, scale, font.BaseSize);
        if (!blocks.TryGetValue(text, out var block))
        {
            block = new TextBlock();
            blocks.Add(text, block);
        }
        var words = Words is null ? text.Value : Words(text.Value);
        block.Update(font, words, place.Width, size);
        block.Rise.Follow(words, frame, sceneBegins, seconds);
        var lineHeight = size * 1.25f;
        var top = place.Y + (place.Height - lineHeight * block.LineCount) / 2 + (lineHeight - size) / 2;
        if (hold.Holding)
        {
            for (var line = 0; line < block.LineCount; line++)
            {
                if (hold.Holds(words, LineAt(text, block, line, place, top, lineHeight, size)))
                {
                    block.Rise.Hold();
                    return;
                }
            }
        }
        var tint = Colours.ToRaylib(text.Color.WithAlpha(text.Color.A * shown * block.Rise.Shown), pressed ? PressedBrightness : 1f);
        for (var line = 0; line < block.LineCount; line++)
        {
            var at = LineAt(text, block, line, place, top, lineHeight, size);
            var left = at.X;
            if (tint.A > 0)
            {
                drawnLines.Add((words, at));
            }
            fixed (byte* bytes = block.Line(line))
            {
                DrawTextEx(font, (sbyte*)bytes, new Vector2(MathF.Round(left), MathF.Round(top + line * lineHeight)), size, size / 10f, tint);
            }
            foreach (var glyph in block.Glyphs(line))
            {
                PadButtons.Draw(font, glyph.Button, MathF.Round(left + glyph.X), MathF.Round(top + line * lineHeight), size, tint.A);
            }
        }
    }

    /// <summary>Where a line of the text's words lies on the screen.</summary>
    private static ScreenRect LineAt(Text text, TextBlock block, int line, ScreenRect place, float top, float lineHeight, int size)
    {
        var width = block.LineWidth(line);
        var left = text.Align switch
        {
            "left" => place.X,
            "right" => place.X + place.Width - width,
            _ => place.X + (place.Width - width) / 2,
        };
        return new ScreenRect(left, top + line * lineHeight, width, size);
    }

    private static Rectangle ToRectangle(ScreenRect place) => new(place.X, place.Y, place.Width, place.Height);
}
