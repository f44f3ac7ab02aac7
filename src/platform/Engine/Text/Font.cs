using System.Collections.Concurrent;
using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Tavrin.Engine.Text;

/// <summary>One typeface, ready for shaping and drawing. Fonts are shared and live as long as the process.</summary>
public sealed class Font
{
    /// <summary>The shaper counts in whole numbers: this many to the em.</summary>
    internal const int UnitsPerEm = 2048;

    private static readonly ConcurrentDictionary<FontWeight, Font> BuiltIn = [];
    private static readonly ConcurrentDictionary<(string Family, int Weight), Font> Installed = [];

    private Font(SKTypeface typeface)
    {
        Typeface = typeface;
        using var blob = typeface.OpenStream(out var index).ToHarfBuzzBlob();
        using var face = new Face(blob, index);
        Shaper = new HarfBuzzSharp.Font(face);
        Shaper.SetScale(UnitsPerEm, UnitsPerEm);
        Shaper.SetFunctionsOpenType();
    }

    public string Family => Typeface.FamilyName;

    internal SKTypeface Typeface { get; }

    internal HarfBuzzSharp.Font Shaper { get; }

    /// <summary>The game's own typeface.</summary>
    public static Font Of(FontWeight weight) => BuiltIn.GetOrAdd(weight, static weight =>
    {
        using var file = typeof(Font).Assembly.GetManifestResourceStream($"OpenSans-{weight}.ttf");
        return new Font(SKTypeface.FromData(SKData.Create(file)));
    });

    /// <summary>A font of this machine that has the character, or null.</summary>
    /// <param name="language">Chooses among the forms that Chinese, Japanese and Korean give the same character.</param>
    public static Font? FindInstalled(int codePoint, FontWeight weight = FontWeight.SemiBold, string? language = null)
    {
        using var style = new SKFontStyle((int)weight, (int)SKFontStyleWidth.Normal, SKFontStyleSlant.Upright);
        var typeface = SKFontManager.Default.MatchCharacter(null, style, language is null ? [] : [language], codePoint);
        return typeface is null ? null : Installed.GetOrAdd((typeface.FamilyName, typeface.FontWeight), _ => new Font(typeface));
    }

    public bool Has(int codePoint) => Shaper.TryGetGlyph(codePoint, out _);
}
