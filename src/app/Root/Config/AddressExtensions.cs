/*
 * Builds service addresses from configured values; those returned as a Uri must be absolute, or
 * the constructor throws.
 */
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Storage;
using Tavrin.Players.Config;

namespace Tavrin.Solitaire.App.Root.Config;

internal static class AddressExtensions
{
    extension(IReadOnlyKeyValueStorage values)
    {
        /// <summary>For example <c>https://host/Configs/v1.2-anna/content.zip</c>; without a file it ends in a slash.</summary>
        public string GetConfigsUrl(string? fileName, string versionTag, string? userName = null)
        {
            ArgumentException.ThrowIfNullOrEmpty(versionTag);
            var baseUrl = values.GetRequiredString(SerializableAppConfig.ConfigsUrlKey);
            // Escaping keeps the name within one path segment: "anna b" with v1.2 gives
            // v1.2-anna%20b.
            var folder = string.IsNullOrEmpty(userName) ? versionTag : $"{versionTag}-{Uri.EscapeDataString(userName)}";
            return $"{baseUrl}{(baseUrl.EndsWith('/') ? "" : "/")}Configs/{folder}/{fileName}";
        }

        public Uri GetCredentialsUri() =>
            new(values.GetRequiredString(SerializableAppConfig.CredentialsUrlKey), UriKind.Absolute);
    }

    /// <summary>
    /// The general services address is read only when the tournaments' own is null.
    /// </summary>
    public static Uri GetTournamentsUri(this IConfiguration configuration) => new(
        configuration.GetTournamentsBaseUrl() ?? configuration.GetRequiredString(SerializableAppConfig.ServicesUrlKey),
        UriKind.Absolute);
}
