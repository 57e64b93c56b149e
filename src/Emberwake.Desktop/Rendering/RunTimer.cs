using System.Globalization;
using Emberwake.Game;
using Emberwake.Platform;

namespace Emberwake.Desktop;

/// <summary>
/// The optional timer: while the setting is on and a level plays, the time in the level (since it last
/// loaded, as its best time is counted) and in the whole run (game time since the title was left) stand
/// under the held slot at the top left, in the prompts' words and size, clear of every control.
/// </summary>
public sealed class RunTimer : IWindowPart
{
    /// <summary>Where the two lines stand, in interface units: under the held slot (70, 70, 90 wide), from its left edge.</summary>
    private const float Left = 25;
    private const float FirstLine = 128;
    private const float LineUnits = 26;
    private const float TextUnits = 20;

    private readonly GameDoor game;
    private readonly Painter painter;
    private readonly char[] line = new char[16];
    private double level;
    private double run;

    public RunTimer(GameDoor game, Painter painter)
    {
        this.game = game;
        this.painter = painter;
    }

    public bool On { get; set; }

    void IWindowPart.SceneLoaded(Scene scene)
    {
        level = 0;
        if (scene.Name == GameDoor.TitleScene)
        {
            run = 0;
        }
    }

    void IWindowPart.AfterFrame(WindowFrame frame)
    {
        level += frame.GameDelta;
        run += frame.GameDelta;
    }

    void IWindowPart.Draw(WindowFrame frame)
    {
        if (!On || game.Level is null)
        {
            return;
        }
        var scale = frame.Screen.Scale;
        var size = painter.Size(TextUnits, scale);
        var x = frame.Screen.X + Left * scale;
        var y = frame.Screen.Y + FirstLine * scale;
        Line("level ", level, x, y, size);
        Line("run ", run, x, y + LineUnits * scale, size);
    }

    /// <summary>
    /// One labelled time from <paramref name="left"/>, drawn a character at a time from strings of one
    /// character each, made once, so that a changing time allocates nothing.
    /// </summary>
    private void Line(string label, double seconds, float left, float top, int size)
    {
        var count = Format((int)Math.Min(seconds * 10, int.MaxValue), line);
        var gap = size / 10f;
        var labelWidth = painter.Width(label, size);
        var x = left;
        painter.Text(label, x + labelWidth / 2, top, size, Colours.Words);
        x += labelWidth + gap;
        for (var i = 0; i < count; i++)
        {
            var glyph = Glyph(line[i]);
            var w = painter.Width(glyph, size);
            painter.Text(glyph, x + w / 2, top, size, Colours.Words);
            x += w + gap;
        }
    }

    private static string Glyph(char c) => c switch
    {
        ':' => ":",
        '.' => ".",
        _ => Digits[c - '0'],
    };

    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    /// <summary>Tenths of a second written as minutes, seconds and tenths (1:05.3); returns the characters written.</summary>
    public static int Format(int tenths, char[] buffer)
    {
        var written = 0;
        var minutes = tenths / 600;
        var seconds = tenths / 10 % 60;
        minutes.TryFormat(buffer.AsSpan(written), out var n, default, CultureInfo.InvariantCulture);
        written += n;
        buffer[written++] = ':';
        buffer[written++] = (char)('0' + seconds / 10);
        buffer[written++] = (char)('0' + seconds % 10);
        buffer[written++] = '.';
        buffer[written++] = (char)('0' + tenths % 10);
        return written;
    }
}
