/*
 * Picks a font for each code point: the built-in one of the requested weight, then the registered
 * list, then an installed font. Changes swap in a whole new immutable list, so a search under way
 * keeps the list it began with.
 */
using System.Collections.Concurrent;
using System.Collections.Immutable;

namespace Tavrin.Engine.Text;

/// <summary>Where characters come from that the game's typeface lacks: this list in order, then the machine's fonts.</summary>
public static class FallbackFonts
{
    /// <summary>
    /// Null results are kept too, so a character without an installed font is not looked up again.
    /// </summary>
    private static readonly ConcurrentDictionary<(int CodePoint, FontWeight Weight), Font?> InstalledByCharacter = [];
    private static ImmutableList<Font> _fonts = [];

    public static IReadOnlyList<Font> Current => _fonts;

    public static void AddFirst(Font font) => ImmutableInterlocked.Update(ref _fonts, fonts => fonts.Insert(0, font));

    public static void Add(Font font) => ImmutableInterlocked.Update(ref _fonts, fonts => fonts.Add(font));

    public static void Remove(Font font) => ImmutableInterlocked.Update(ref _fonts, fonts => fonts.Remove(font));

    internal static Font FontFor(int codePoint, FontWeight weight)
    {
        var own = Font.Of(weight);
        // When no font has the character, the built-in one is still returned, never null.
        return own.Has(codePoint) ? own : Find(codePoint, weight) ?? own;
    }

    private static Font? Find(int codePoint, FontWeight weight) =>
        _fonts.Find(font => font.Has(codePoint))
        ?? InstalledByCharacter.GetOrAdd((codePoint, weight), static key => Font.FindInstalled(key.CodePoint, key.Weight));
}
