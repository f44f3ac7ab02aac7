/*
 * Breaks shaped glyphs into lines that fit a width and works out where each glyph is drawn. The
 * constructor does the measuring: it alternates EndOfLine and AddLine until the glyphs run out,
 * which fills the line list, the size and the split-word flag. Place and CaretOffset only read
 * these, and reorder copies of the glyphs from reading order to left-to-right order. Glyph
 * advances are shares of the font size, so they are multiplied by it wherever a length is needed.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Tavrin.Engine.Text;

/// <summary>Shaped text broken into lines of a given width, at a given font size.</summary>
internal sealed class TextBlock
{
    /// <summary>
    /// A line's height and its baseline's distance from its top, in ems. Capitals stand in the middle of the line.
    /// </summary>
    private const float LineHeight = 1.25f, Ascent = 0.98f;

    /// <summary>Keeps a text that was measured to fit exactly from wrapping through a rounding error.</summary>
    private const float Tolerance = 0.01f;

    private readonly ShapedText _text;
    private readonly float _lineSpacing;
    private readonly List<Line> _lines = [];
    private bool _splitsWord;

    public TextBlock(ShapedText text, float fontSize, float width, float lineSpacing)
    {
        (_text, FontSize, _lineSpacing) = (text, fontSize, lineSpacing);
        for (var start = 0; start < text.Glyphs.Count;)
        {
            // The room is divided by the font size to match the advances. The end always lies past
            // the start, so the loop finishes.
            var end = EndOfLine(start, (width + Tolerance) / fontSize);
            AddLine(start, end);
            start = end;
        }

        // The loop adds no line after a final line break, so "a\n" gets its empty second line
        // here, and an empty text its only one.
        if (text.Text is "" or [.., '\n'])
        {
            AddLine(0, 0);
        }
    }

    public float FontSize { get; }

    public Vector2 Size { get; private set; }

    public int LineCount => _lines.Count;

    /// <summary>Whether a word was too long for a line and had to be parted.</summary>
    public bool SplitsWord => _splitsWord;

    public bool Fits(Vector2 room) => !_splitsWord && Size.X <= room.X + Tolerance && Size.Y <= room.Y + Tolerance;

    /// <summary>
    /// The glyphs line by line from left to right, with their places on the baseline: from the room's top left, y down.
    /// </summary>
    public IEnumerable<PlacedGlyph> Place(Vector2 room, Vector2 alignment)
    {
        // An alignment of 1 puts the text at the top and 0 at the bottom, since y runs down here.
        var top = (room.Y - Size.Y) * (1 - alignment.Y);
        foreach (var line in _lines)
        {
            // Reordering works in place, so it gets a copy: the shaped text must stay in reading
            // order.
            var glyphs = CollectionsMarshal.AsSpan(_text.Glyphs)[line.Start..line.End].ToArray();
            Bidi.Reorder(glyphs);
            var pen = new Vector2((room.X - line.Width) * alignment.X, top + line.Baseline);
            foreach (var glyph in glyphs)
            {
                var style = _text.Styles[glyph.Character];
                if (!IsBlank(_text.Text[glyph.Character]))
                {
                    yield return new PlacedGlyph(
                        glyph, pen + glyph.Offset * FontSize, glyph.Advance * FontSize, style.Size * FontSize, style.Color);
                }

                pen.X += glyph.Advance * FontSize;
            }
        }
    }

    /// <summary>
    /// The caret stands after the glyph with the highest character index below the given one: at
    /// its right edge, or at its left edge if its level is odd. Without such a glyph it stands at
    /// the start. All glyphs are walked as one line with the first line's width, so the result
    /// holds only for a text of a single line.
    /// </summary>
    public float CaretOffset(int character, float room, float alignment)
    {
        var glyphs = _text.Glyphs.ToArray();
        Bidi.Reorder(glyphs);
        var (pen, caret) = ((room - _lines[0].Width) * alignment, (Character: -1, Offset: 0f));
        var start = glyphs is [.., { Character: 0, Level: 1 }] ? pen + _lines[0].Width : pen;
        foreach (var glyph in glyphs)
        {
            var right = pen + glyph.Advance * FontSize;
            if (glyph.Character < character && glyph.Character > caret.Character)
            {
                caret = (glyph.Character, glyph.Level % 2 == 1 ? pen : right);
            }

            pen = right;
        }

        return caret.Character < 0 ? start : caret.Offset;
    }

    private static bool IsBlank(char character) => char.IsWhiteSpace(character) || char.IsControl(character);

    /// <summary>Chinese, Japanese and Thai put no spaces between words.</summary>
    private static bool IsUnspaced(char character) =>
        character is (>= '\u0E00' and <= '\u0E7F') or (>= '\u2E80' and <= '\u9FFF') or (>= '\uFF00' and <= '\uFFEF');

    private static bool MayBreakBetween(char before, char after) =>
        before is ' ' or '\t' or '\u200B'
        || (before == '-' && char.IsLetter(after))
        || ((IsUnspaced(before) || IsUnspaced(after)) && char.IsLetterOrDigit(after) && before is not ('(' or '（' or '「'));

    private char CharacterOf(int glyph) => _text.Text[_text.Glyphs[glyph].Character];

    /// <summary>
    /// With advances of 1 and room for 5, "ab cde" overflows at the e and breaks before the c.
    /// Without such a break the line ends before the character that overflows, but it keeps at
    /// least one character however narrow the room is.
    /// </summary>
    private int EndOfLine(int start, float room)
    {
        var (width, lastBreak, lastLetter) = (0f, start, start);
        for (var index = start; index < _text.Glyphs.Count; index++)
        {
            var (glyph, character) = (_text.Glyphs[index], CharacterOf(index));
            if (character == '\n')
            {
                return index + 1;
            }

            if (index > start && glyph.Character != _text.Glyphs[index - 1].Character)
            {
                lastLetter = index;
                lastBreak = MayBreakBetween(_text.Text[glyph.Character - 1], character) ? index : lastBreak;
            }

            width += glyph.Advance;
            // Blanks may overhang, as AddLine trims them.
            if (width > room && !IsBlank(character) && lastLetter > start)
            {
                _splitsWord |= lastBreak == start;
                return lastBreak > start ? lastBreak : lastLetter;
            }
        }

        return _text.Glyphs.Count;
    }

    private void AddLine(int start, int end)
    {
        while (end > start && IsBlank(CharacterOf(end - 1)))
        {
            end--;
        }

        var (width, em) = (0f, start == end ? FontSize : 0);
        foreach (var glyph in CollectionsMarshal.AsSpan(_text.Glyphs)[start..end])
        {
            width += glyph.Advance * FontSize;
            em = Math.Max(em, _text.Styles[glyph.Character].Size * FontSize);
        }

        // With a font size of 20 and a spacing of 1.2, the first line is 25 high, the second
        // starts at 30 and the block becomes 55 high.
        var top = Size.Y + (_lines.Count == 0 ? 0 : (_lineSpacing - 1) * LineHeight * em);
        _lines.Add(new Line(start, end, width, top + Ascent * em));
        Size = new Vector2(Math.Max(Size.X, width), top + LineHeight * em);
    }

    private readonly record struct Line(int Start, int End, float Width, float Baseline);
}
