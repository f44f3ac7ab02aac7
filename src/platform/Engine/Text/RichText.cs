using System.Globalization;
using System.Text;
using Tavrin.Engine.Drawing;

namespace Tavrin.Engine.Text;

/// <summary>How one character is set.</summary>
/// <param name="Size">As a share of the label's font size.</param>
/// <param name="Spacing">Extra room after the character, as a share of the label's font size.</param>
/// <param name="Color">Null is the label's own.</param>
internal readonly record struct CharacterStyle(FontWeight Weight, float Size = 1, float Spacing = 0, Color? Color = null);

/// <summary>A text without its tags, and the style that they give each of its characters.</summary>
internal sealed record RichText(string Text, CharacterStyle[] Styles)
{
    public static RichText Plain(string text, FontWeight weight) =>
        new(text, [.. Enumerable.Repeat(new CharacterStyle(weight), text.Length)]);

    /// <summary>Anything that is no known tag stays in the text. A tag without its closing one lasts to the end.</summary>
    public static RichText Parse(string source, FontWeight weight, float fontSize)
    {
        var text = new StringBuilder();
        List<CharacterStyle> styles = [];
        List<Tag> open = [];
        var style = new CharacterStyle(weight);
        for (var index = 0; index < source.Length; index++)
        {
            var end = source[index] == '<' ? source.IndexOf('>', index) : -1;
            if (end > 0 && TryApply(source[(index + 1)..end], open, fontSize))
            {
                style = open.Aggregate(new CharacterStyle(weight), (outer, tag) => tag.Change(outer));
                index = end;
            }
            else
            {
                text.Append(source[index]);
                styles.Add(style);
            }
        }

        return new RichText(text.ToString(), [.. styles]);
    }

    private static bool TryApply(string tag, List<Tag> open, float fontSize)
    {
        if (tag is "/b" or "/color" or "/size" or "/cspace")
        {
            if (open.FindLastIndex(other => other.Name == tag[1..]) is >= 0 and var last)
            {
                open.RemoveAt(last);
            }

            return true;
        }

        var parts = tag.Replace("\"", "").Split('=', 2);
        Func<CharacterStyle, CharacterStyle>? change = parts switch
        {
            ["b"] => style => style with { Weight = FontWeight.ExtraBold },
            ["color", var value] when Color.TryParse(value, out var color) => style => style with { Color = color },
            ["size", var value] when SizeOf(value, fontSize) is > 0 and var size => style => style with { Size = size },
            ["cspace", var value] when Share(value, fontSize) is { } share => style => style with { Spacing = share },
            _ => null,
        };
        if (change is not null)
        {
            open.Add(new Tag(parts[0], change));
        }

        return change is not null;
    }

    /// <summary>A length with a sign is added to the font size.</summary>
    private static float? SizeOf(string length, float fontSize) => Share(length, fontSize) + (length is ['+' or '-', ..] ? 1 : 0);

    /// <summary>Reads "70%", "0.7em" or canvas units as a share of the font size.</summary>
    private static float? Share(string length, float fontSize)
    {
        var (digits, whole) = length switch
        {
            [.. var number, '%'] => (number, 100),
            [.. var number, 'e', 'm'] => (number, 1),
            _ => (length, fontSize),
        };
        return float.TryParse(digits, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value / whole)
            ? value / whole
            : null;
    }

    private sealed record Tag(string Name, Func<CharacterStyle, CharacterStyle> Change);
}
