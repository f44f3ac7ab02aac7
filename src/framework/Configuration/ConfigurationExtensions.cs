/*
 * Registers the archive as a configuration source and gives typed access to well-known keys.
 * Registration only records the source; its values are loaded when the builder builds. Each getter
 * looks its key up anew on every call, so it follows a reload.
 */
using Tavrin.Framework.Data;
using Tavrin.Framework.Storage;

namespace Tavrin.Framework.Configuration;

public static class ConfigurationExtensions
{
    private const string DefaultPrivacyPolicyUrl = "https://www.tavrin.invalid/privacy-policy";
    private const string DefaultTermsOfServiceUrl = "https://www.tavrin.invalid/terms-of-service";

    /// <summary>Adds the archive's flat values. Placeholders are filled from them, then from the replacements.</summary>
    public static IConfigurationBuilder AddGameClientConfig(
        this IConfigurationBuilder builder, IDataProvider dataProvider, IReadOnlyDictionary<string, string> valueReplacements)
    {
        ArgumentNullException.ThrowIfNull(dataProvider);
        ArgumentNullException.ThrowIfNull(valueReplacements);
        // The replacements are copied into an array here, so later changes to the caller's
        // dictionary have no effect.
        builder.Sources.Add(new GameClientConfigurationSource(dataProvider, [.. valueReplacements]));
        return builder;
    }

    public static string GetSupportEmail(this IConfiguration configuration) => configuration.GetRequiredString("support_email");

    public static string GetAssetsUrl(this IConfiguration configuration) => configuration.GetRequiredString("assets_url");

    public static string GetServicesUrl(this IConfiguration configuration) => configuration.GetRequiredString("services_url");

    /// <summary>
    /// A relative address makes the constructor throw a UriFormatException.
    /// </summary>
    public static Uri GetServicesUri(this IConfiguration configuration) => new(configuration.GetServicesUrl(), UriKind.Absolute);

    /// <summary>
    /// A missing key and an empty value both lead to the default, so callers get a usable text
    /// either way.
    /// </summary>
    public static string GetPrivacyPolicyUrl(this IConfiguration configuration) =>
        configuration.GetString("privacy_policy_url") is { Length: > 0 } url ? url : DefaultPrivacyPolicyUrl;

    public static string GetTermsOfServiceUrl(this IConfiguration configuration) =>
        configuration.GetString("terms_of_service_url") is { Length: > 0 } url ? url : DefaultTermsOfServiceUrl;
}
