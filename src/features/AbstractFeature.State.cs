using System.Diagnostics.CodeAnalysis;
using Tavrin.Features.Documents;
using Tavrin.Framework.Storage;
using Tavrin.Framework.Text;
using Tavrin.Platform;

namespace Tavrin.Features;

/// <summary>A feature that keeps a state object in the player's record. An unreadable state counts as none.</summary>
public abstract class AbstractFeature<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] TConfig, TState>(
    IFeatureContext context, FeatureOptions? options, int updateIntervalMs = AbstractFeature.NoUpdates,
    IFeatureDependency? dependency = null)
    : AbstractFeature<TConfig>(context, options, updateIntervalMs, dependency)
    where TConfig : FeatureConfig, new()
    where TState : class, new()
{
    /// <summary>Takes up the stored state; null when there is none.</summary>
    protected abstract Task FetchAsync(TState? state, CancellationToken cancellationToken);

    /// <summary>The state to store; null removes it.</summary>
    protected virtual TState? GetSerializableState() => null;

    protected virtual string SerializeState(TState state) => ObjectSerializer.Serialize(state);

    protected virtual TState? DeserializeState(string state) => ObjectSerializer.Deserialize<TState>(state);

    /// <summary>
    /// The state written anew over the stored one, keeping the members that this version's records do not hold: those of a
    /// later version.
    /// </summary>
    protected sealed override string? Serialize() => GetSerializableState() is { } state
        ? KeptJsonMembers.Merge(
            SerializeState(state), Player.Features.GetValue(SerializationKey), RecordJson.FindTypeInfo(state.GetType()))
        : null;

    protected sealed override Task FetchAsync(string? state, CancellationToken cancellationToken) =>
        FetchAsync(ReadState(state), cancellationToken);

    private TState? ReadState(string? state)
    {
        try
        {
            return string.IsNullOrEmpty(state) ? null : DeserializeState(state);
        }
        catch (Exception exception)
        {
            Logger.LogDeserializeFailed(exception, nameof(DeserializeState));
            return null;
        }
    }
}
