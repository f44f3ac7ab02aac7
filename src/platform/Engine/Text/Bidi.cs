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
        _ when char.IsDigit(character) => Kind.Number,
        '\u060C' => Kind.Neutral,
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
            var category = char.GetUnicodeCategory(text[i]);
            var (digitBefore, digitAfter) =
                (i > 0 && char.IsDigit(text[i - 1]), i + 1 < text.Length && char.IsDigit(text[i + 1]));
            var isUnit = text[i] is '%' or '#' or '°' || category == UnicodeCategory.CurrencySymbol;
            if (kinds[i] is Kind.Left or Kind.Right)
            {
                lastLetter = kinds[i];
            }
            else if (kinds[i] == Kind.Number
                || (isUnit && (digitBefore || digitAfter))
                || (digitBefore && digitAfter && ".,:/+-".Contains(text[i])))
            {
                kinds[i] = lastLetter == Kind.Left ? Kind.Left : Kind.Number;
            }
            else if (i > 0 && category == UnicodeCategory.NonSpacingMark)
            {
                kinds[i] = kinds[i - 1];
            }
        }
    }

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
