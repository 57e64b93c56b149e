using System.Globalization;
using System.Text;

namespace Emberwake.Platform;

/// <summary>
/// Text from a file shown inside a message: in double quotes, control and formatting characters written
/// as escapes (a stray terminal escape sequence or a right-to-left mark must not act on the terminal), and
/// cut short so that a message stays one readable line.
/// </summary>
public static class QuotedText
{
    public const int MaxShown = 40;

    public static string Of(string text, int maxShown = MaxShown)
    {
        var shown = new StringBuilder(Math.Min(text.Length, maxShown) + 8).Append('"');
        var count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (count++ == maxShown)
            {
                return shown.Append("\"...").ToString();
            }
            switch (rune.Value)
            {
                case '"': shown.Append("\\\""); break;
                case '\\': shown.Append("\\\\"); break;
                case '\t': shown.Append("\\t"); break;
                case '\r': shown.Append("\\r"); break;
                case '\n': shown.Append("\\n"); break;
                default:
                    if (Rune.IsControl(rune) || Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format)
                    {
                        shown.Append(CultureInfo.InvariantCulture, $"\\u{rune.Value:x4}");
                    }
                    else
                    {
                        shown.Append(rune.ToString());
                    }
                    break;
            }
        }
        return shown.Append('"').ToString();
    }
}
