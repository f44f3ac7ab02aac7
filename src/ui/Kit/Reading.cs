using Tavrin.Framework.Localization;

namespace Tavrin.Solitaire.UI.Kit;

/// <summary>The direction of the player's language, which pieces that run along a line follow.</summary>
public static class Reading
{
    /// <summary>Lines begin on the right, and switches turn on towards the left.</summary>
    public static bool IsRightToLeft => LocalizationProvider.Shared is { Culture.TextInfo.IsRightToLeft: true };

    /// <summary>
    /// An x counted from the middle towards the end of a line: the same x where lines run from the left, its mirror
    /// image where they run from the right.
    /// </summary>
    public static float Forward(float x) => IsRightToLeft ? -x : x;
}
