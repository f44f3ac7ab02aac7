using System.Diagnostics;

namespace Tavrin.Framework.Configuration;

public sealed class ConfigurationBuilder : IConfigurationBuilder
{
    public IList<IConfigurationSource> Sources { get; } = [];

    /// <summary>Loads all sources side by side. One that fails makes the whole build fail.</summary>
    public async Task<ConfigurationRoot> BuildAsync(CancellationToken cancellationToken = default)
    {
        using var activity = ConfigurationRoot.Activities.StartActivity("Initialize");
        var providers = await Task.WhenAll(Sources.Select(source => source.BuildAsync(this, cancellationToken)))
            .ConfigureAwait(false);
        activity?.SetStatus(ActivityStatusCode.Ok);
        return new ConfigurationRoot(providers);
    }
}
