using System.Diagnostics.CodeAnalysis;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Storage;

namespace Tavrin.Solitaire.App.Root.Config;

/// <summary>
/// Names an environment and gives the base addresses of its servers. It is the configuration's first source, so the archive
/// can override its keys, but for the addresses that the account's secret and tokens go to: an archive that names one of
/// those is refused.
/// </summary>
internal sealed class SerializableAppConfig : IConfigurationSource, IConfigurationProvider
{
    public const string ConfigsUrlKey = "configs_url";
    public const string AssetsUrlKey = "assets_url";
    public const string ServicesUrlKey = "services_url";
    public const string CredentialsUrlKey = "credential_url";
    public const string WebClientIdKey = "games_web_client_id";

    private readonly Dictionary<string, string> _values = new(StringComparer.OrdinalIgnoreCase)
    {
        [ConfigsUrlKey] = "https://content.tavrin.invalid/",
        [AssetsUrlKey] = "https://content.tavrin.invalid/",
        [ServicesUrlKey] = "https://services.tavrin.invalid/",
        [CredentialsUrlKey] = "https://services.tavrin.invalid/credential",
        ["firebase_users_sharded_db_url"] = "https://users-{0}.cloud.tavrin.invalid/",
        ["firebase_gifts_db_url"] = "https://gifts.cloud.tavrin.invalid/",
        ["firebase_internal_db_url"] = "https://internal.cloud.tavrin.invalid/",
        [WebClientIdKey] = "tavrin-solitaire",
    };

    /// <param name="keyValues">They replace the built-in addresses. Keys ignore case, and of equal ones the last holds.</param>
    public SerializableAppConfig(IEnumerable<KeyValuePair<string, string>> keyValues)
    {
        foreach (var (key, value) in keyValues.Where(pair => pair.Key.Length > 0))
        {
            _values[key] = value;
        }
    }

    public string ConfigName => ValueOr("config_name", "Default");

    public string EnvironmentName => ValueOr("environment_name", "Development");

    /// <summary>A developer's own corner of the environment; usually empty.</summary>
    public string UserName => ValueOr("user_name", "");

    /// <summary>Takes the place of the build's platform in content addresses; usually empty.</summary>
    public string PlatformTag => ValueOr("platform_tag", "");

    /// <summary>The game's own servers, which any of them may redirect to.</summary>
    public IReadOnlyCollection<Uri> Hosts =>
    [
        .. new[] { ConfigsUrlKey, AssetsUrlKey, ServicesUrlKey, CredentialsUrlKey }
            .Select(key => Uri.TryCreate(this.GetString(key), UriKind.Absolute, out var address) ? address : null)
            .OfType<Uri>(),
    ];

    /// <summary>The folder that holds this version's configuration archives.</summary>
    public string GetConfigsUrl(string versionTag) => this.GetConfigsUrl(fileName: null, versionTag, UserName);

    public bool TryGetValue(string key, [MaybeNullWhen(false)] out string value) => _values.TryGetValue(key, out value);

    public IEnumerable<string> GetKeys() => _values.Keys;

    public Task<IConfigurationProvider> BuildAsync(IConfigurationBuilder builder, CancellationToken cancellationToken) =>
        Task.FromResult<IConfigurationProvider>(this);

    public Task ReloadAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    private string ValueOr(string key, string defaultValue) =>
        this.GetString(key) is { Length: > 0 } value ? value : defaultValue;
}
