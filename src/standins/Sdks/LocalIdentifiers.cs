/*
 * Answers identifier requests from GUIDs kept in the preferences, each drawn when first needed.
 * Consent is evaluated anew at each request, so a changed answer shows in the next result. A
 * refusal hides the advertising id but does not delete it, so the same id returns if tracking is
 * allowed again.
 */
using Tavrin.Contracts.Identity;
using Tavrin.Platform;

namespace Tavrin.Solitaire.StandIns.Sdks;

/// <summary>Identifiers drawn at random for each installation. A player who refuses tracking has no advertising id.</summary>
public sealed class LocalIdentifiers(IPreferences preferences, IReadOnlyDictionary<string, string> settings)
    : IAppIdentifiersPlugin
{
    private readonly LocalConsent _consent = new(preferences, settings);

    public Task<AppIdentifiersResult> GetAllAsync() => Task.FromResult(new AppIdentifiersResult
    {
        AndroidId = Stored("android_id").Replace("-", "")[^16..],
        AdvertisingId = AdvertisingId,
        LimitAdTracking = !_consent.AllowsTracking,
        AppSetId = Stored("app_set_id"),
        AppSetIdScope = (int)AndroidAppSetIdScopes.App,
    });

    public Task<AppIdentifiersResult> GetAdvertisingIdAsync() => Task.FromResult(
        new AppIdentifiersResult { AdvertisingId = AdvertisingId, LimitAdTracking = !_consent.AllowsTracking });

    public Task<AppIdentifiersResult> GetAppSetIdAsync() => Task.FromResult(
        new AppIdentifiersResult { AppSetId = Stored("app_set_id"), AppSetIdScope = (int)AndroidAppSetIdScopes.App });

    private string AdvertisingId => _consent.AllowsTracking ? Stored("advertising_id") : AndroidAdvertisingId.Zeroed;

    private string Stored(string key)
    {
        // A missing or unreadable value is replaced by a new GUID, which is stored so that later
        // calls return the same one.
        if (!Guid.TryParse(preferences.GetString(key), out var id))
        {
            id = Guid.NewGuid();
            preferences.SetString(key, id.ToString());
        }

        return id.ToString();
    }
}
