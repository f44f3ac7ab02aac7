using Microsoft.Extensions.DependencyInjection;
using Tavrin.Contracts.Identity;
using Tavrin.Contracts.Players;
using Tavrin.Platform;
using Tavrin.Players.Tools;
using Tavrin.Solitaire.Meta.InApps;

namespace Tavrin.Solitaire.Screens.Messages;

// The addresses that a message opens outside the game.
public sealed partial class InAppMessageState
{
    /// <summary>Only web and mail addresses leave the game: the address comes from a server.</summary>
    public static bool IsSafeLink(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" or "mailto";

    /// <summary>
    /// The placeholders are filled first, those of the player and the device, then those of the content's addresses; only
    /// then is the address checked, so that a placeholder cannot turn it into another kind.
    /// </summary>
    private static void OpenLink(string address, IServiceProvider services)
    {
        var identifiers = services.GetService<AppIdentifiers>();
        var filled = TavrinUtil.UpdateUrlParams(
            address, services.GetRequiredService<IPlayer>(),
            LinkIdentifiers.Of(identifiers));
        if (filled.StartsWith("http", StringComparison.Ordinal))
        {
            filled = services.GetRequiredService<InAppMessagesFeature>().ContentUrlResolver.Resolve(filled);
        }

        if (IsSafeLink(filled))
        {
            services.GetService<IAddressOpener>()?.Open(filled);
        }
        else
        {
            EngineLog.Warning("[Popups] A message's link is neither a web nor a mail address.");
        }
    }
}
