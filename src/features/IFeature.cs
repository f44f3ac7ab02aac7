using System.Diagnostics.CodeAnalysis;
using Microsoft.Extensions.Logging;
using Tavrin.Features.Campaigns;
using Tavrin.Framework.Common;

namespace Tavrin.Features;

public interface IFeatureInfo
{
    /// <summary>Whether start-up waits for the feature.</summary>
    bool IsRequired { get; }

    ILogger Logger { get; }
}

public interface IFeature : IFeatureInfo, IAsyncInitializable
{
    /// <summary>Reads the state again after the player's data was replaced.</summary>
    Task FetchAsync(CancellationToken cancellationToken);

    /// <summary>Writes a changed state into the player's record now, rather than at the feature's next update.</summary>
    void StoreStateIfDirty();
}

/// <summary>A feature that runs one campaign at a time.</summary>
public interface IFeature<TCampaign> : IFeature
    where TCampaign : IFeatureCampaign
{
    bool TryGetCampaign([NotNullWhen(true)] out TCampaign? campaign);
}
