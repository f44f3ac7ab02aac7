using System.Globalization;

namespace Tavrin.Engine.Text;

/// <summary>
/// The implicit part of the Unicode bidirectional algorithm: letters, numbers, paired brackets and neutrals.
/// Even levels run left to right, odd levels right to left.
/// </summary>
internal static class Bidi
{
    private enum Kind
    {
        Neutral,
        Left,
        Right,
        Number,
    }

    /// <summary>Whether the text's first letter is one of a right-to-left script.</summary>
    public static bool StartsRightToLeft(string text) =>
        text.Select(KindOf).FirstOrDefault(kind => kind is Kind.Left or Kind.Right) == Kind.Right;

    public static byte[] Levels(string text, bool rightToLeft)
    {
        var levels = new byte[text.Length];
        var kinds = text.Select(KindOf).ToArray();
        if (!rightToLeft && !kinds.Contains(Kind.Right))
        {
            return levels;
        }

        var paragraph = rightToLeft ? Kind.Right : Kind.Left;
        ResolveNumbers(text, kinds, paragraph);
        ResolveBrackets(text, kinds, paragraph);
        ResolveNeutrals(kinds, paragraph);
        for (var i = 0; i < levels.Length; i++)
        {
            levels[i] = kinds[i] switch { Kind.Right => 1, Kind.Left when !rightToLeft => 0, _ => 2 };
        }

        return levels;
    }

    /// <summary>Turns one line from reading order into left-to-right order.</summary>
    public static void Reorder(Span<ShapedGlyph> line)
    {
        for (var level = 2; level > 0; level--)
        {
            for (int start = 0, end = 0; start < line.Length; start = ++end)
            {
                while (end < line.Length && line[end].Level >= level)
                {
                    end++;
                }

                line[start..end].Reverse();
            }
        }
    }

    private static Kind KindOf(char character) => character switch
    {
        _ when char.IsDigit(character) || IsArabicNumberSign(character) => Kind.Number,
        '\u060C' or '\u0609' or '\u060A' or '\u066A' => Kind.Neutral,
        '\u200F' or (>= '\u0590' and <= '\u08FF') or (>= '\uFB1D' and <= '\uFDFF') or (>= '\uFE70' and <= '\uFEFC') => Kind.Right,
        _ when character == '\u200E' || char.IsLetter(character) => Kind.Left,
        _ => Kind.Neutral,
    };

    /// <summary>
    /// Separators and units join their number, marks their letter; a number among left-to-right words is one of them.
    /// </summary>
    private static void ResolveNumbers(string text, Kind[] kinds, Kind paragraph)
    {
        var lastLetter = paragraph;
        for (var i = 0; i < text.Length; i++)
        {
            var (digitBefore, digitAfter) = (i > 0 && IsDigit(text[i - 1]), i + 1 < text.Length && IsDigit(text[i + 1]));
            if (kinds[i] is Kind.Left or Kind.Right)
            {
                lastLetter = kinds[i];
            }
            else if (kinds[i] == Kind.Number
                || (IsUnit(text[i]) && (digitBefore || digitAfter))
                || (digitBefore && digitAfter && IsSeparator(text[i])))
            {
                kinds[i] = lastLetter == Kind.Left ? Kind.Left : Kind.Number;
            }
            else if (i > 0 && char.GetUnicodeCategory(text[i]) == UnicodeCategory.NonSpacingMark)
            {
                kinds[i] = kinds[i - 1];
            }
        }
    }

    /// <summary>The Arabic script's own thousands and decimal separators and number signs belong to their number.</summary>
    private static bool IsArabicNumberSign(char character) =>
        character is (>= '\u0600' and <= '\u0605') or '\u066B' or '\u066C' or '\u06DD' or '\u0890' or '\u0891' or '\u08E2';

    /// <summary>What may stand between two digits of one number: group and decimal separators, signs, slashes.</summary>
    private static bool IsSeparator(char character) => character is
        ',' or '.' or ':' or '/' or '+' or '-' or '\u00A0' or '\u202F' or '\u060C' or '\u2044' or '\u2212'
        or '\uFE50' or '\uFE52' or '\uFE55' or '\uFE62' or '\uFE63' or '\uFF0B' or '\uFF0C' or '\uFF0D' or '\uFF0E'
        or '\uFF0F' or '\uFF1A';

    /// <summary>What goes with a number on either side: percent and degree signs, primes, currencies.</summary>
    private static bool IsUnit(char character) => character is
        '%' or '#' or '°' or '±' or '\u2030' or '\u2031' or (>= '\u2032' and <= '\u2034') or '\u2213'
        or '\u0609' or '\u060A' or '\u066A'
        || char.GetUnicodeCategory(character) == UnicodeCategory.CurrencySymbol;

    private static bool IsDigit(char character) => char.IsDigit(character) || IsArabicNumberSign(character);

    /// <summary>
    /// Both brackets of a pair face the same way: against the paragraph only if their content and what precedes do.
    /// </summary>
    private static void ResolveBrackets(string text, Kind[] kinds, Kind paragraph)
    {
        var open = new Stack<int>();
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] is '(' or '[' or '{')
            {
                open.Push(i);
            }
            else if (text[i] is ')' or ']' or '}' && open.TryPop(out var start))
            {
                var content = kinds[start..i].Select(Direction).Where(kind => kind != Kind.Neutral).ToList();
                if (content.Count > 0)
                {
                    var before = Direction(kinds[..start].LastOrDefault(kind => kind != Kind.Neutral, paragraph));
                    kinds[start] = kinds[i] = content.Contains(paragraph) ? paragraph : before;
                }
            }
        }
    }

    private static void ResolveNeutrals(Kind[] kinds, Kind paragraph)
    {
        for (int start = 0, end = 0; start < kinds.Length; start = ++end)
        {
            while (end < kinds.Length && kinds[end] == Kind.Neutral)
            {
                end++;
            }

            var before = start == 0 ? paragraph : Direction(kinds[start - 1]);
            var after = end == kinds.Length ? paragraph : Direction(kinds[end]);
            kinds.AsSpan(start..end).Fill(before == after ? before : paragraph);
        }
    }

    private static Kind Direction(Kind kind) => kind == Kind.Number ? Kind.Right : kind;
}
