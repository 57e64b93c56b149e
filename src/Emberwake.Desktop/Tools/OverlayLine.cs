using System.Globalization;
using System.Numerics;
using System.Text.Unicode;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Emberwake.Desktop.Tools;

/// <summary>
/// One line of tool text, put together from words and numbers straight into zero-terminated UTF-8, so a line
/// that changes every frame (a timer, a frame time) allocates nothing. Text that does not fit is cut.
/// </summary>
public sealed class OverlayLine
{
    private readonly byte[] bytes = new byte[256];
    private int length;

    public bool IsEmpty => length == 0;

    public OverlayLine Clear()
    {
        length = 0;
        return this;
    }

    public OverlayLine Add(string text)
    {
        Utf8.FromUtf16(text, Room(), out _, out var written);
        length += written;
        return this;
    }

    public OverlayLine Add(double value, string format)
    {
        if (value.TryFormat(Room(), out var written, format, CultureInfo.InvariantCulture))
        {
            length += written;
        }
        return this;
    }

    /// <summary>The text as it stands (for tests and logs; allocates).</summary>
    public override string ToString() => System.Text.Encoding.UTF8.GetString(bytes, 0, length);

    public unsafe Vector2 Measure(Font font, float size)
    {
        bytes[length] = 0;
        fixed (byte* text = bytes)
        {
            return MeasureTextEx(font, (sbyte*)text, size, size / 10f);
        }
    }

    public unsafe void Draw(Font font, Vector2 place, float size, Color colour)
    {
        bytes[length] = 0;
        fixed (byte* text = bytes)
        {
            DrawTextEx(font, (sbyte*)text, place, size, size / 10f, colour);
        }
    }

    /// <summary>What is left of the buffer, keeping one byte for the terminating zero.</summary>
    private Span<byte> Room() => bytes.AsSpan(length, bytes.Length - 1 - length);
}
