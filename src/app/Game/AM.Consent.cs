/*
 * Starts the attribution SDK and then the cloud services, with a frame's wait after each so that
 * their start-up work does not land in one frame. The profile must be loaded by then, because its
 * user id goes into the attribution options.
 */
using Tavrin.Framework.Storage;
using Tavrin.Solitaire.Analytics.Attribution;

namespace Tavrin.Solitaire.App.Game;

// The SDKs that may start only once the player's consent is known.
internal sealed partial class AM
{
    /// <summary>
    /// Created on first read and kept, so later reads get the same initializer.
    /// </summary>
    public SingularInitializer AttributionStart => field ??= new SingularInitializer(Platform.Attribution);

    protected override async Task StartupWithConsentAsync(CancellationToken cancellationToken)
    {
        AttributionStart.Initialize(new SingularOptions
        {
            ApiKey = Core.AppConfig.GetString("attribution_api_key") ?? "",
            ApiSecret = Core.AppConfig.GetString("attribution_api_secret") ?? "",
            Uid = _progress.Profile.UserId,
            SessionTimeout = TimeSpan.FromMinutes(20),
            WaitForAttTrackingTimeout = TimeSpan.FromMinutes(2),
        });
        await Core.Stage.NextFrameAsync(cancellationToken);
        Core.CloudStart.Initialize();
        await Core.Stage.NextFrameAsync(cancellationToken);
    }
}
