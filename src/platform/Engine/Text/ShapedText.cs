using System.Globalization;
using System.Numerics;
using System.Text;
using HarfBuzzSharp;

namespace Tavrin.Engine.Text;

/// <summary>A glyph with its lengths as shares of the label's font size.</summary>
/// <param name="Character">The index of the first character that the glyph stands for.</param>
/// <param name="Level">Its direction, as <see cref="Bidi"/> counts.</param>
internal readonly record struct ShapedGlyph(Font Font, ushort Id, int Character, byte Level, float Advance, Vector2 Offset);

/// <summary>A text as glyphs in reading order. It does not depend on the font size or on the room there is.</summary>
internal sealed class ShapedText
{
    private readonly byte[] _levels;
    private readonly Font[] _fonts;

    public ShapedText(RichText source, bool rightToLeft)
    {
        (Text, Styles) = source;
        _levels = Bidi.Levels(Text, rightToLeft || Bidi.StartsRightToLeft(Text));
        _fonts = ChooseFonts();
        using var buffer = new HarfBuzzSharp.Buffer();
        for (int start = 0, end = 1; start < Text.Length; start = end++)
        {
            while (end < Text.Length && RunOf(end) == RunOf(start))
            {
                end++;
            }

            ShapeRun(buffer, start, end);
        }
    }

    public string Text { get; }

    public CharacterStyle[] Styles { get; }

    public List<ShapedGlyph> Glyphs { get; } = [];

    /// <summary>
    /// Characters are shaped together as long as this stays the same. A change of colour does not part letters.
    /// </summary>
    private (Font, byte, CharacterStyle, bool) RunOf(int index) =>
        (_fonts[index], _levels[index], Styles[index] with { Color = null }, Text[index] == '\n');

    private Font[] ChooseFonts()
    {
        var fonts = new Font[Text.Length];
        var index = 0;
        foreach (var rune in Text.EnumerateRunes())
        {
            var category = Rune.GetUnicodeCategory(rune);
            var font = category switch
            {
                UnicodeCategory.Control => Font.Of(Styles[index].Weight),
                UnicodeCategory.NonSpacingMark or UnicodeCategory.Format when index > 0 => fonts[index - 1],
                _ => FallbackFonts.FontFor(rune.Value, Styles[index].Weight),
            };
            fonts.AsSpan(index, rune.Utf16SequenceLength).Fill(font);
            index += rune.Utf16SequenceLength;
        }

        return fonts;
    }

    private void ShapeRun(HarfBuzzSharp.Buffer buffer, int start, int end)
    {
        var (font, level, style) = (_fonts[start], _levels[start], Styles[start]);
        buffer.ClearContents();
        buffer.AddUtf16(Text, start, end - start);
        buffer.Direction = level % 2 == 1 ? Direction.RightToLeft : Direction.LeftToRight;
        buffer.GuessSegmentProperties();
        font.Shaper.Shape(buffer);
        if (buffer.Direction == Direction.RightToLeft)
        {
            buffer.Reverse();
        }

        var scale = style.Size / Font.UnitsPerEm;
        var glyphs = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        for (var index = 0; index < glyphs.Length; index++)
        {
            var (character, position) = ((int)glyphs[index].Cluster, positions[index]);
            var advance =
                position.XAdvance == 0 || Text[character] is '\n' or '\r' ? 0 : position.XAdvance * scale + style.Spacing;
            var offset = new Vector2(position.XOffset, -position.YOffset) * scale;
            Glyphs.Add(new ShapedGlyph(font, (ushort)glyphs[index].Codepoint, character, level, advance, offset));
        }
    }
}
