/*
 * Walks the text rune by rune into a builder, writing control, format and separator characters as
 * escapes so that the result stays on one line.
 */
using System.Text;

namespace Vantorra.Engine;

/// <summary>Outside text made safe for a log line: control and invisible characters escaped, long text cut short.</summary>
public static class LogText
{
    public static string Short(string? text, int maxLength = 120)
    {
        if (text == null)
        {
            return "(none)";
        }

        var builder = new StringBuilder(Math.Min(text.Length, maxLength) + 16);
        foreach (var rune in text.EnumerateRunes())
        {
            if (builder.Length >= maxLength)
            {
                builder.Append("… (").Append(text.Length).Append(" characters)");
                break;
            }

            var category = Rune.GetUnicodeCategory(rune);
            if (Rune.IsControl(rune) || category is System.Globalization.UnicodeCategory.Format
                    or System.Globalization.UnicodeCategory.LineSeparator or System.Globalization.UnicodeCategory.ParagraphSeparator)
            {
                builder.Append(rune.Value <= 0xFFFF ? $"\\u{rune.Value:X4}" : $"\\U{rune.Value:X8}");
            }
            else
            {
                builder.Append(rune.ToString());
            }
        }

        return builder.ToString();
    }
}
