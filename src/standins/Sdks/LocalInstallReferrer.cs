/*
 * Reports an install referrer and an install time in Unix seconds, calling back before
 * FetchReferrer returns.
 */
using System.Globalization;
using Tavrin.Platform;

namespace Tavrin.Solitaire.StandIns.Sdks;

/// <summary>Answers with the setting "install_referrer". The first request counts as the moment of installation.</summary>
public sealed class LocalInstallReferrer(
    IPreferences preferences, IReadOnlyDictionary<string, string> settings, TimeProvider clock)
    : IInstallReferrerPlugin
{
    private const string InstallTimeKey = "install_referrer_time";

    public void FetchReferrer(IInstallReferrerCallback callback)
    {
        // A stored time that does not parse counts as missing and is replaced by the present;
        // otherwise later requests repeat the first time.
        if (!long.TryParse(preferences.GetString(InstallTimeKey), CultureInfo.InvariantCulture, out var installed))
        {
            installed = clock.GetUtcNow().ToUnixTimeSeconds();
            preferences.SetString(InstallTimeKey, installed.ToString(CultureInfo.InvariantCulture));
        }

        var referrer = settings.GetValueOrDefault("install_referrer");
        // Without the setting the install is organic and has no click, hence a click time of 0;
        // with it, the click shares the install's time.
        callback.OnSuccess(referrer ?? "utm_medium=organic", installed, installClickTimestamp: referrer is null ? 0 : installed);
    }
}
