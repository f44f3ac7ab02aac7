using System.Globalization;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Localization;
using Tavrin.Players.Tools;

namespace Tavrin.Solitaire.UI.Skus;

internal static class SkuAmounts
{
    /// <summary>With the thousands separators of the player's language.</summary>
    public static string Grouped(long amount) =>
        amount.ToString("n0", LocalizationProvider.Shared?.Culture ?? CultureInfo.CurrentCulture);

    public static string Duration(long minutes) => AppTools.GetLocalizedTimerString(SkuItem.GetTimer(minutes));

    /// <summary>The sign of a timer that never runs out.</summary>
    public static Image InfinitySign(float size) =>
        Image.Icon(Symbols.Infinity, size, Theme.Gold.Edge).Named("Infinity").Hidden();
}
