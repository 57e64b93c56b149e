/*
 * Copies the input into a list, draws a position and one of eight outcomes from a Random built on
 * the seed, makes that single edit and returns the bytes with a phrase saying what was done. The
 * line swap is the exception: it works on the original as text and returns early. All draws come
 * from the one Random in a fixed order, so adding, removing or reordering a draw changes what
 * existing seeds produce.
 */
using System.Text;

namespace Emberwake.Desktop.Tests.Corpus;

/// <summary>
/// Seeded damage to a file: a changed byte, a cut, a lost or doubled stretch, a swap of lines, or a hostile
/// token (a number that overflows, a lone surrogate, a NUL, deep nesting, a terminal escape...) put in.
/// The same file and seed always give the same damage, so a failure names what to replay.
/// </summary>
public static class Mutation
{
    private static readonly string[] Tokens =
    [
        "null", "{", "}", "[", "]", ",", ":", "\"", "\\", "\0", "1e400", "-1e39", "1e-400", "NaN", "Infinity", "-0",
        "99999999999999999999", "2147483648", "\"\\ud800\"", "\"\\udfff\\ud800\"", "\"\\u0000\"", "\"@nowhere\"", "\"@\"", "\"#\"",
        "{\"type\":\"ENDGAME\"}", "{\"type\":\"Rigidbody\",\"gravityScale\":1e39}", "true", "[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[", "/*", "//",
        "\n", "\r", "\t", "\u001b[2J", "\u202e", "\uFEFF", "#", " click ", " hold ", "-1 ", "0 press ", "2147483647 tap x\n",
    ];

    public static (string Description, byte[] Bytes) Of(byte[] original, int seed)
    {
        var random = new Random(seed);
        var bytes = new List<byte>(original);
        // The upper bound is exclusive, so the position runs from 0 to the length itself; an empty
        // file gives 0.
        var at = random.Next(bytes.Count + 1);
        string what;
        // Draws 6 and 7 both fall to default, so tokens get two chances in eight.
        switch (random.Next(8))
        {
            case 0:
                var value = (byte)random.Next(256);
                if (at == bytes.Count)
                {
                    bytes.Add(value);
                }
                else
                {
                    bytes[at] = value;
                }
                what = $"byte {at} set to 0x{value:x2}";
                break;
            case 1:
                bytes.RemoveRange(at, bytes.Count - at);
                what = $"cut at byte {at}";
                break;
            case 2:
                // Clamped because RemoveRange throws past the end: with 10 bytes, position 8 and a
                // draw of 40, 2 bytes go.
                var lost = Math.Min(random.Next(1, 65), bytes.Count - at);
                bytes.RemoveRange(at, lost);
                what = $"{lost} bytes lost at {at}";
                break;
            case 3:
                var doubled = Math.Min(random.Next(1, 257), bytes.Count - at);
                // GetRange copies the stretch before the list grows, so the copy may land even
                // inside the stretch it came from.
                bytes.InsertRange(random.Next(bytes.Count + 1), bytes.GetRange(at, doubled));
                what = $"{doubled} bytes from {at} doubled";
                break;
            case 4:
                return (SwapLines(original, random, out var swapped), swapped);
            case 5:
                var raw = (byte)random.Next(0x80, 0x100);
                bytes.Insert(at, raw);
                what = $"byte 0x{raw:x2} put in at {at}";
                break;
            default:
                var token = Tokens[random.Next(Tokens.Length)];
                bytes.InsertRange(at, Encoding.UTF8.GetBytes(token));
                what = $"{Shown(token)} put in at byte {at}";
                break;
        }
        return (what, [.. bytes]);
    }

    private static string SwapLines(byte[] original, Random random, out byte[] swapped)
    {
        // Decoding replaces bytes that are not UTF-8 with U+FFFD, so on such input more changes
        // than the order of lines.
        var lines = Encoding.UTF8.GetString(original).Split('\n');
        var (a, b) = (random.Next(lines.Length), random.Next(lines.Length));
        (lines[a], lines[b]) = (lines[b], lines[a]);
        swapped = Encoding.UTF8.GetBytes(string.Join('\n', lines));
        return $"lines {a + 1} and {b + 1} swapped";
    }

    private static string Shown(string token) => Platform.QuotedText.Of(token);
}
