using Tavrin.Engine.Text;

namespace Tavrin.Framework.Localization;

public static class TextLabelExtensions
{
    /// <summary>
    /// Shows a text that is already translated. A label that is aligned to a side moves to the side where the text begins:
    /// the right one for right-to-left letters in a right-to-left language, otherwise the left one.
    /// </summary>
    /// <param name="forceRtlConvertion">Reads right-to-left letters from the right whatever the current language is.</param>
    public static void SetLocalizedText(this Label label, string? text, bool forceRtlConvertion = false)
    {
        text ??= "";
        var isWanted = forceRtlConvertion || LocalizationProvider.Shared is { Culture.TextInfo.IsRightToLeft: true };
        label.Text = text;
        label.IsRightToLeft = isWanted && HasRightToLeftLetters(text);
        if (label.Alignment.X is 0 or 1)
        {
            label.Alignment = label.Alignment with { X = label.IsRightToLeft ? 1 : 0 };
        }
    }

    /// <summary>Shows the key's text in the current language, as <see cref="SetLocalizedText"/> does.</summary>
    public static void SetLocalizedTextId(this Label label, string key, string defaultValue, bool forceRtlConvertion = false) =>
        label.SetLocalizedText(key.Localized(defaultValue), forceRtlConvertion);

    /// <summary>What stands inside rich-text tags does not count.</summary>
    private static bool HasRightToLeftLetters(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '<')
            {
                i = Math.Max(i, text.IndexOf('>', i));
            }
            else if (char.IsLetter(text[i]) && IsHebrewOrArabic(text[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsHebrewOrArabic(int character) => character
        is (>= 0x0591 and <= 0x05F4)
        or (>= 0x0600 and <= 0x06FF)
        or (>= 0x0870 and <= 0x08FF)
        or (>= 0xFB50 and <= 0xFDFF)
        or (>= 0xFE70 and <= 0xFEFF);
}
