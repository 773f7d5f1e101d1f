using System.Globalization;
using System.Text;

namespace Vantorra.Engine.Rendering;

/// <summary>
/// Puts one line of text in the order it is drawn, left to right, when it holds right-to-left letters (Hebrew,
/// Arabic): runs of right-to-left text are turned round, numbers inside them keep their own order, and brackets in
/// them are mirrored. A compact form of the usual bidirectional rules, enough for names and short messages; a line
/// without right-to-left letters comes back as it is.
/// </summary>
public static class BidiLine
{
    private enum Kind : byte
    {
        Left,
        Right,
        Number,
        Neutral,
    }

    public static string Visual(string line)
    {
        if (!HasRightToLeft(line))
        {
            return line;
        }

        var runes = new List<Rune>(line.Length);
        foreach (var r in line.EnumerateRunes())
        {
            runes.Add(r);
        }

        var n = runes.Count;
        var kinds = new Kind[n];
        var baseLevel = -1;
        for (var i = 0; i < n; i++)
        {
            kinds[i] = KindOf(runes[i]);
            if (baseLevel < 0 && kinds[i] is Kind.Left or Kind.Right)
            {
                baseLevel = kinds[i] == Kind.Right ? 1 : 0;
            }
        }

        baseLevel = Math.Max(baseLevel, 0);
        var levels = new int[n];
        var before = baseLevel == 1 ? Kind.Right : Kind.Left;
        for (var i = 0; i < n; i++)
        {
            switch (kinds[i])
            {
                case Kind.Left:
                    levels[i] = baseLevel == 0 ? 0 : 2;
                    before = Kind.Left;
                    break;
                case Kind.Right:
                    levels[i] = 1;
                    before = Kind.Right;
                    break;
                case Kind.Number:
                    levels[i] = before == Kind.Right || baseLevel == 1 ? 2 : 0;
                    break;
                default:
                    // A neutral takes the direction of the strong text on both sides, else the line's own.
                    var after = StrongAfter(kinds, i, baseLevel);
                    var prev = before;
                    levels[i] = prev == after ? (prev == Kind.Right ? 1 : baseLevel == 0 ? 0 : 2) : baseLevel;
                    break;
            }
        }

        var max = levels.Max();
        for (var level = max; level >= 1; level--)
        {
            for (var i = 0; i < n; i++)
            {
                if (levels[i] < level)
                {
                    continue;
                }

                var end = i;
                while (end + 1 < n && levels[end + 1] >= level)
                {
                    end++;
                }

                runes.Reverse(i, end - i + 1);
                Array.Reverse(levels, i, end - i + 1);
                i = end;
            }
        }

        var sb = new StringBuilder(line.Length);
        for (var i = 0; i < n; i++)
        {
            sb.Append((levels[i] & 1) == 1 ? Mirror(runes[i]) : runes[i].ToString());
        }

        return sb.ToString();
    }

    public static bool HasRightToLeft(string text)
    {
        foreach (var c in text)
        {
            if (IsRightToLeft(c))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsRightToLeft(int c) =>
        (c >= 0x0590 && c <= 0x08FF) || (c >= 0xFB1D && c <= 0xFDFF) || (c >= 0xFE70 && c <= 0xFEFF);

    private static Kind KindOf(Rune r)
    {
        if (IsRightToLeft(r.Value))
        {
            return Rune.IsDigit(r) ? Kind.Number : Kind.Right;
        }

        if (Rune.IsDigit(r))
        {
            return Kind.Number;
        }

        return Rune.GetUnicodeCategory(r) switch
        {
            UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
                or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter => Kind.Left,
            _ => Kind.Neutral,
        };
    }

    /// <summary>The next strong direction after <paramref name="i"/> (numbers count as right-to-left here), or the line's own at the end.</summary>
    private static Kind StrongAfter(Kind[] kinds, int i, int baseLevel)
    {
        for (var k = i + 1; k < kinds.Length; k++)
        {
            switch (kinds[k])
            {
                case Kind.Left:
                    return Kind.Left;
                case Kind.Right:
                case Kind.Number:
                    return Kind.Right;
            }
        }

        return baseLevel == 1 ? Kind.Right : Kind.Left;
    }

    private static string Mirror(Rune r) => r.Value switch
    {
        '(' => ")",
        ')' => "(",
        '[' => "]",
        ']' => "[",
        '{' => "}",
        '}' => "{",
        '<' => ">",
        '>' => "<",
        _ => r.ToString(),
    };
}
