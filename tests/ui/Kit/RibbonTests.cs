using System.Text.RegularExpressions;
using Tavrin.Testing;

namespace Tavrin.Solitaire.UI.Tests.Kit;

public sealed partial class RibbonTests : IDisposable
{
    private readonly ScreenHost _screen = new();

    public void Dispose() => _screen.Dispose();

    /// <summary>
    /// Every title that a ribbon may carry, in every language: whole on the band, near the size of a short one, and broken
    /// only between words.
    /// </summary>
    [Fact]
    public void Every_title_fits_its_ribbon_and_breaks_only_between_words()
    {
        var title = Label.Title();
        _screen.Show(Ribbon.Around(title));
        var measure = Label.Title().WithFontSize(Ribbon.OneLineTitle);
        (measure.Wraps, measure.MinFontSize) = (false, null);
        List<string> faults = [];
        foreach (var language in ShippedTexts.Languages)
        {
            _screen.Localization.SwitchTo(language);
            foreach (var entry in ShippedTexts.Entries.SelectMany(entries => entries).Where(entry => IsTitle(entry.Key)))
            {
                var text = Placeholder().Replace(entry.Texts[language], "888");
                title.Showing(text);
                _screen.Host.Step(2);
                // The capitals stand clear of the gold thread that runs round the band.
                var room = title.SceneObject.Rect;
                var (top, bottom, left, right) = (room.Max.Y - 6, room.Min.Y + 2, room.Min.X - 0.5f, room.Max.X + 0.5f);
                // Marks stand above and below their letters, out of their line.
                var letters = title.Glyphs.Where(glyph => !IsMark(text[glyph.Character])).ToList();
                var lines = LinesOf(letters, title.ShownFontSize);
                var bounds = letters.Select(glyph => glyph.Bounds).ToList();
                if (!Vector2.LessThanOrEqualAll(title.ShownSize, title.SceneObject.Size + Vector2.One)
                    || bounds.Any(box => box.Max.Y > top || box.Min.Y < bottom || box.Min.X < left || box.Max.X > right))
                {
                    faults.Add($"{language} {entry.Key}: \"{text}\" leaves its band at {title.ShownFontSize}");
                }

                // Long titles take a second line rather than shrink far below the short ones.
                if (title.ShownFontSize < Ribbon.OneLineTitle || lines.Count > 2)
                {
                    faults.Add($"{language} {entry.Key}: \"{text}\" stands at {title.ShownFontSize} on {lines.Count} lines");
                }

                measure.Showing(text);
                if (lines.Count > 1 && measure.ShownSize.X <= room.Size.X)
                {
                    faults.Add($"{language} {entry.Key}: \"{text}\" wraps, though it would stand on one line");
                }

                if (lines.Zip(lines.Skip(1)).Any(pair => pair.First.Last > pair.Second.First
                    || !text[(pair.First.Last + 1)..pair.Second.First].Any(char.IsWhiteSpace)))
                {
                    faults.Add($"{language} {entry.Key}: \"{text}\" breaks inside a word");
                }
            }
        }

        Assert.Empty(faults);
    }

    /// <summary>The keys of titles, and the level that the retry popup is titled with.</summary>
    private static bool IsTitle(string key) => key.Contains("title", StringComparison.Ordinal) || key == "lobby.play_button";

    /// <summary>The first and last letter of each line, in reading order: a line ends where the next letter drops.</summary>
    private static List<(int First, int Last)> LinesOf(List<Glyph> letters, float fontSize)
    {
        List<(int First, int Last)> lines = [];
        var lineY = float.NaN;
        foreach (var letter in letters.OrderBy(letter => letter.Character))
        {
            if (!(Math.Abs(letter.Bounds.Center.Y - lineY) < fontSize / 2))
            {
                (lineY, lines) = (letter.Bounds.Center.Y, [.. lines, (letter.Character, letter.Character)]);
            }

            lines[^1] = lines[^1] with { Last = letter.Character };
        }

        return lines;
    }

    private static bool IsMark(char character) =>
        char.GetUnicodeCategory(character) == System.Globalization.UnicodeCategory.NonSpacingMark;

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();
}
