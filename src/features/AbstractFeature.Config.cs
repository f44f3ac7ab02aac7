/*
 * Loads the feature's document during initialisation and decides from it whether the feature can
 * run at all; whether it is on for the current segments is asked again through UpdateEnabled while
 * the feature runs. A document that is missing, disabled or unable to match any segments ends the
 * step with false, before the subclass's InitializeAsync is called.
 */
using System.Diagnostics.CodeAnalysis;
using Tavrin.Contracts.Segments;
using Tavrin.Features.Documents;
using Tavrin.Framework.Collections;
using Tavrin.Framework.Data;

namespace Tavrin.Features;

/// <summary>A feature that is switched, targeted and tuned by a document. Without the document it is off.</summary>
public abstract class AbstractFeature<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] TConfig>(
    IFeatureContext context, FeatureOptions? options, int updateIntervalMs = AbstractFeature.NoUpdates,
    IFeatureDependency? dependency = null)
    : AbstractFeature(context, options, updateIntervalMs, dependency)
    where TConfig : FeatureConfig, new()
{
    private TConfig? _config;

    protected virtual async Task<TConfig?> GetConfigurationAsync(CancellationToken cancellationToken)
    {
        try
        {
            return await Context.ConfigProvider.GetDataAsync<TConfig>(cancellationToken);
        }
        catch (FileNotFoundException)
        {
            // Only a missing file counts as no document; other failures reach the caller and fail
            // the initialisation.
            return null;
        }
    }

    /// <summary>Reads the feature's own part of the document. It runs only when some player could get the feature.</summary>
    protected abstract Task InitializeAsync(TConfig config, CancellationToken cancellationToken);

    protected override async Task<bool> InitializeConfigurationAsync(CancellationToken cancellationToken)
    {
        _config = await GetConfigurationAsync(cancellationToken);
        if (_config is null)
        {
            Logger.LogFeatureNoConfig();
            return false;
        }

        // Done before the checks, so Data is filled even for a feature that is then switched off.
        Data.AddKeyValueRange(_config.Data);
        if (_config.Flags.HasFlag(FeatureFlags.Disabled) || !_config.SegmentsGate.CanEvaluateToTrue(_config.Segments))
        {
            return false;
        }

        await InitializeAsync(_config, cancellationToken);
        return true;
    }

    /// <summary>
    /// Also asked after an initialisation that failed or found no document, when _config can still
    /// be null.
    /// </summary>
    protected override bool UpdateEnabled(ISegmentQuery segments) => _config is not null && segments.Contains(_config);
}
