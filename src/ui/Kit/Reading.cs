using Tavrin.Framework.Localization;

namespace Tavrin.Solitaire.UI.Kit;

/// <summary>The direction of the player's language, which pieces that run along a line follow.</summary>
internal static class Reading
{
    /// <summary>Lines begin on the right, and switches turn on towards the left.</summary>
    public static bool IsRightToLeft => LocalizationProvider.Shared is { Culture.TextInfo.IsRightToLeft: true };
}
