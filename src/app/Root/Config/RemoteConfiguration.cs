using Tavrin.Content.Remote;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Hosting;
using Tavrin.Framework.Storage;
using Tavrin.Platform;
using Tavrin.Solitaire.App.Root.Timing;

namespace Tavrin.Solitaire.App.Root.Config;

/// <summary>
/// The configuration archive and the values read from it. It opens without a network and catches up afterwards.
/// </summary>
internal sealed class RemoteConfiguration : IDisposable
{
    private const string ConfigurationFileName = "content.zip";

    /// <summary>Names the documents' cache, their log lines and the archive that ships with the game.</summary>
    private const string Tag = "Configuration";

    private static readonly TimeSpan CacheExpiry = TimeSpan.FromDays(3);
    private static readonly TimeSpan CompactInterval = TimeSpan.FromHours(2);

    private readonly RootServices _core;

    private RemoteConfiguration(RootServices core, RemoteZipArchiveDataProvider documents, ConfigurationRoot root)
    {
        (_core, Documents, Root) = (core, documents, root);
        documents.Changed += OnFetchCompleted;
    }

    public RemoteZipArchiveDataProvider Documents { get; }

    public ConfigurationRoot Root { get; }

    /// <summary>Opens the archive that was downloaded last, or else the one that ships with the game.</summary>
    public static Task<RemoteConfiguration> OpenAsync(RootServices core, CancellationToken cancellationToken) => Task.Run(
        async () =>
        {
            var documents = await CreateDataProviderAsync(core);
            return new RemoteConfiguration(core, documents, await BuildConfigurationAsync(core, documents, cancellationToken));
        },
        cancellationToken);

    /// <summary>
    /// Asks for a newer archive, and completes when it has been taken or refused; its values are read afterwards, on the
    /// main thread. It never fails: the provider logs what went wrong.
    /// </summary>
    public async Task FetchAsync(CancellationToken cancellationToken) => await Tracing
        .RunAsync("RequestConfiguration", () => Task.Run(() => FetchArchiveAsync(cancellationToken), cancellationToken))
        .ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);

    public void Dispose()
    {
        Documents.Changed -= OnFetchCompleted;
        using (Documents)
        {
            Root.Dispose();
        }
    }

    private static Task<RemoteZipArchiveDataProvider> CreateDataProviderAsync(RootServices core)
    {
        var (directories, versionTag) = (core.Platform.Directories, core.Environment.GetApplicationVersionTag());
        var shipped = new ShippedArchive(Path.Combine(directories.Packaged, $"{Tag}.zip"));
        return new RemoteZipArchiveDataProviderBuilder(core.LoggerFactory, core.HttpClientFactory, Tag, core.Clock)
            .WithBaseUri(core.AppConfig.GetConfigsUrl(versionTag))
            .WithFileCache(directories.Data, CacheExpiry, CompactInterval)
            .WithBundledFilesFallback(directories)
            .WithTempDirectory(directories.Cache)
            .WithJsonDataDeserializer(expectJsonExtension: true)
            .WithDocumentSchema(ConfigurationSchema.Create(shipped))
            .WithZipEntriesCacheEnabled()
            .WithVersionTag(versionTag)
            .WithSynchronizationContext(core.Stage.Context)
            .WithAutoSync()
            .BuildAsync();
    }

    /// <summary>
    /// When the archive's values cannot be read, the game starts on the values of its own settings alone (the addresses
    /// among them), so that the fetch can still ask for a better archive; the next start opens that one. A downloaded
    /// archive whose known documents do not read is refused before it is cached, and a document that still does not
    /// read from one is read from the archive that ships with the game.
    /// </summary>
    private static async Task<ConfigurationRoot> BuildConfigurationAsync(
        RootServices core, RemoteZipArchiveDataProvider documents, CancellationToken cancellationToken)
    {
        try
        {
            var builder = new ConfigurationBuilder { Sources = { core.AppConfig } };
            builder.AddGameClientConfig(documents, GetPlaceholders(core));
            return await builder.BuildAsync(cancellationToken);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            core.OnUnhandledException(exception);
            return await new ConfigurationBuilder { Sources = { core.AppConfig } }.BuildAsync(cancellationToken);
        }
    }

    private static Dictionary<string, string> GetPlaceholders(RootServices core) => new()
    {
        ["platform"] = core.Environment.PlatformName,
        ["lang"] = core.Platform.Device.Language.GetIsoCode(),
        ["version"] = core.Environment.GetApplicationVersionTag(),
        ["base_url"] = core.AppConfig.GetRequiredString(SerializableAppConfig.AssetsUrlKey),
    };

    private async Task FetchArchiveAsync(CancellationToken cancellationToken) =>
        await Documents.FetchAsync(GetFetchUri(), cancellationToken);

    /// <summary>
    /// Raised on the main thread. Only the first archive that comes into use after start-up is read again, and nobody waits
    /// for that: a provider whose reload fails keeps its values, and the others take their new ones.
    /// </summary>
    private void OnFetchCompleted(object? sender, DataChangedEventArgs e)
    {
        Documents.Changed -= OnFetchCompleted;
        _ = Root.ReloadAsync(CancellationToken.None);
    }

    /// <summary>The address comes from the values in use, so an archive can say where its successors are.</summary>
    private Uri GetFetchUri()
    {
        var environment = _core.Environment;
        var address = Root.GetConfigsUrl(ConfigurationFileName, environment.GetApplicationVersionTag());
        var now = _core.Clock.GetUtcNow().ToUnixTimeMilliseconds();
        var platform = Uri.EscapeDataString(environment.PlatformName);
        return new Uri(FormattableString.Invariant($"{address}?ts={now}&v={environment.ApplicationVersion}&p={platform}"));
    }
}
