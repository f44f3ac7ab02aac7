using Tavrin.Contracts.Skus;
using Tavrin.Players.Tools;

namespace Tavrin.Solitaire.UI.Skus;

internal static class SkuAmounts
{
    public static string Duration(long minutes) => AppTools.GetLocalizedTimerString(SkuItem.GetTimer(minutes));

    /// <summary>The sign of a timer that never runs out.</summary>
    public static Image InfinitySign(float size) =>
        Image.Icon(Symbols.Infinity, size, Theme.Gold.Edge).Named("Infinity").Hidden();
}
