using Tavrin.Framework.Tracking;

namespace Tavrin.Contracts.Analytics;

public static class FunnelUtility
{
    /// <summary>The flow that starts with a click on a feature's icon in the lobby.</summary>
    public static Funnel CreateIconClicked(string? source, string? type) =>
        new() { Source = source, Trigger = "icon_clicked", Type = type };
}
