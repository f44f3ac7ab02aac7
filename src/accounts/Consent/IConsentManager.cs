using Tavrin.Contracts.Consent;

namespace Tavrin.Solitaire.Accounts.Consent;

/// <summary>A failure of the platform ends each of these with a <see cref="ConsentException"/>.</summary>
public interface IConsentManager
{
    /// <summary>May be called once in a run. Falls back on what the platform knew before.</summary>
    Task<TcStatus> RequestConsentInfoUpdateAsync(CancellationToken cancellationToken);

    /// <summary>Needs the update's result.</summary>
    Task<TcStatus> ShowConsentFormIfRequiredAsync(CancellationToken cancellationToken);

    Task<TrackingAuthorizationStatus> RequestTrackingAuthorizationIfRequiredAsync(CancellationToken cancellationToken);
}

public static class ConsentProviderExtensions
{
    /// <summary>The whole flow. The update runs while the player answers the tracking prompt.</summary>
    public static async Task<TcStatus> RequestConsentAsync(this IConsentManager manager, CancellationToken cancellationToken)
    {
        var update = manager.RequestConsentInfoUpdateAsync(cancellationToken);
        await manager.RequestTrackingAuthorizationIfRequiredAsync(cancellationToken).ConfigureAwait(false);
        var status = await update.ConfigureAwait(false);
        return status.ConsentFormStatus == ConsentFormStatus.Available
            ? await manager.ShowConsentFormIfRequiredAsync(cancellationToken).ConfigureAwait(false)
            : status;
    }
}
