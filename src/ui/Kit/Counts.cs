using System.Globalization;
using Tavrin.Framework.Localization;

namespace Tavrin.Solitaire.UI.Kit;

/// <summary>How counts and scores read wherever the player sees them.</summary>
public static class Counts
{
    /// <summary>With the thousands separators of the player's language.</summary>
    public static string Grouped(long count) =>
        count.ToString("n0", LocalizationProvider.Shared?.Culture ?? CultureInfo.InvariantCulture);
}
