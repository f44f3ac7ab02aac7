using Microsoft.Extensions.DependencyInjection;
using Tavrin.Framework.Localization;
using Tavrin.Platform;

namespace Tavrin.Solitaire.Screens.Links;

/// <summary>Opens the store, terms and privacy pages that the settings name, and says so when a page cannot open.</summary>
public static class OutsideLinks
{
    /// <summary>The addresses that ship as defaults name no real host; opening one would lead nowhere.</summary>
    private const string PlaceholderDomain = ".invalid";

    public static bool Open(IServiceProvider services, string? address)
    {
        var opened = address is { Length: > 0 } && !IsPlaceholder(address)
            && services.GetRequiredService<IAddressOpener>().Open(address);
        if (!opened)
        {
            Toast.Show(
                services.GetRequiredService<Stage>().Root, "links.unavailable".Localized("This page cannot be opened here."));
        }

        return opened;
    }

    public static bool IsPlaceholder(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
            && uri.Host.EndsWith(PlaceholderDomain, StringComparison.OrdinalIgnoreCase);
}
