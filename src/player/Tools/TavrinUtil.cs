using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Tavrin.Contracts.Identity;
using Tavrin.Contracts.Players;

namespace Tavrin.Players.Tools;

/// <summary>The identifiers of the device that a link may ask for.</summary>
public sealed record LinkIdentifiers(
    string? AdvertisingId = null, string? AppSetId = null, string? Idfa = null, string? Idfv = null)
{
    /// <summary>
    /// Those of the device's snapshot, as its records write them: an advertising id that could not be had is all zeros.
    /// </summary>
    public static LinkIdentifiers Of(AppIdentifiers? identifiers) =>
        new(identifiers?.Adid.ToString(), identifiers?.Asid.ToString());
}

public static class TavrinUtil
{
    /// <summary>Fills in the placeholders of a link that the player opens. That of a missing identifier is removed.</summary>
    [return: NotNullIfNotNull(nameof(url))]
    public static string? UpdateUrlParams(string? url, IPlayer player, LinkIdentifiers identifiers) => url?
        .Replace("{uid}", player.UserId)
        .Replace("{level}", player.Level.ToString(CultureInfo.InvariantCulture))
        .Replace("{gaid}", identifiers.AdvertisingId)
        .Replace("{asid}", identifiers.AppSetId)
        .Replace("{idfa}", identifiers.Idfa)
        .Replace("{idfv}", identifiers.Idfv)
        .Replace("{task}", "none")
        .Replace("{p}", player.IsPayer.ToString());
}
