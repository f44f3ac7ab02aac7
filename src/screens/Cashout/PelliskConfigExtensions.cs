using Tavrin.Framework.Configuration;
using Tavrin.Framework.Storage;

namespace Tavrin.Solitaire.Screens.Cashout;

/// <summary>Who sees the partner's button, where its balance comes from and which messages its buttons open.</summary>
public static class PelliskConfigExtensions
{
    public const string DefaultApiUrl = "https://api.partner.tavrin.invalid";

    // The key's second letter is the Cyrillic "с" (U+0441), as the configuration spells it.
    private const string CollectInAppKey = "pellisk_\u0441ollect_inapp_id";

    extension(IConfiguration? config)
    {
        /// <summary>Empty by default: then nobody sees the button.</summary>
        public string GetPelliskSegments() => config?.GetString("pellisk_segments") ?? "";

        public string GetPelliskApiUrl() => config?.GetString("pellisk_api_url") is { Length: > 0 } url ? url : DefaultApiUrl;

        public string GetPelliskBundleId(string appIdentifier) =>
            config?.GetString("pellisk_bundle_id") is { Length: > 0 } id ? id : appIdentifier;

        public int GetPelliskCashoutInAppId() => config?.GetInt("pellisk_cashout_inapp_id") ?? 0;

        public int GetPelliskCollectInAppId() => config?.GetInt(CollectInAppKey) ?? 0;
    }
}
