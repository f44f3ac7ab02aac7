/*
 * Tests two readers of device data: AppIdentifiersProxy, which turns a plugin's raw result into
 * identifiers, and InstallReferrerUtility, which turns a callback into a task. The nested
 * Identifiers returns one fixed result and notes which method was called. The nested Referrer runs
 * a script against the callback as soon as it is asked. Both answer synchronously, so no test has
 * to wait.
 */
using Tavrin.Contracts.Identity;
using Tavrin.Solitaire.Accounts.Identity;

namespace Tavrin.Solitaire.Accounts.Tests.Identity;

public sealed class IdentityTests
{
    [Fact]
    public async Task Missing_identifiers_are_empty_or_zeroed_and_a_reason_is_logged()
    {
        using var log = new CapturedEngineLog();
        // The advertising id is empty and carries an error, and the app set id is left out, so one
        // call covers several kinds of gap.
        var plugin = new Identifiers(
            new() { AdvertisingId = "", AdvertisingIdError = "off", LimitAdTracking = true, AppSetIdScope = 2 });

        var ids = await AppIdentifiersProxy.GetAsync(plugin, new DeviceInfo { UniqueIdentifier = "n/a" }, default);

        // "n/a" counts as no device id and becomes null, whereas the missing advertising id stays
        // an empty string.
        Assert.Equal((null, "", false), (ids.DeviceId, ids.AdvertisingId, ids.IsAdvertisingTrackingEnabled));
        Assert.Equal((AndroidAdvertisingId.Zeroed, true), (ids.Adid.Id, ids.Adid.IsLimitAdTrackingEnabled));
        Assert.Equal(("", AndroidAppSetIdScopes.Developer), (ids.Asid.Id, ids.Asid.Scope));
        Assert.Equal(["Failed to retrieve Advertising ID: off"], log.Notes);
    }

    /// <summary>
    /// The flags enum prints combined names separated by a comma, and the message must carry that
    /// text. Here even AndroidId alone is refused.
    /// </summary>
    [Theory]
    [InlineData(AppIdentifiersProxy.ModeFlags.None, "None")]
    [InlineData(AppIdentifiersProxy.ModeFlags.AndroidId, "AndroidId")]
    [InlineData(AppIdentifiersProxy.ModeFlags.AdvertisingId | AppIdentifiersProxy.ModeFlags.AppSetId, "AdvertisingId, AppSetId")]
    public async Task Only_one_group_or_all_of_them_can_be_asked_for(AppIdentifiersProxy.ModeFlags mode, string name)
    {
        var plugin = new Identifiers(new() { AndroidId = "a" });

        var failure = await Assert.ThrowsAsync<NotSupportedException>(
            () => AppIdentifiersProxy.GetAsync(plugin, "d", mode, default));

        Assert.Equal($"The mode '{name}' is not supported.", failure.Message);
        // The mode is checked before the plugin is touched, so a refused request reads no
        // identifier.
        Assert.Empty(plugin.Calls);
    }

    [Fact]
    public async Task A_single_group_leaves_the_others_unknown()
    {
        // The result is full on purpose: values of a group nobody asked for must be dropped, not
        // passed on.
        var plugin = new Identifiers(new()
        {
            AndroidId = "a",
            AdvertisingId = "ad",
            LimitAdTracking = true,
            AppSetId = "set",
            AppSetIdScope = 1,
        });

        var ads = await AppIdentifiersProxy.GetAsync(plugin, "d", AppIdentifiersProxy.ModeFlags.AdvertisingId, default);
        var set = await AppIdentifiersProxy.GetAsync(plugin, "d", AppIdentifiersProxy.ModeFlags.AppSetId, default);

        Assert.Equal(["advertising", "app set"], plugin.Calls);
        Assert.Equal((null, "ad", false, ""), (ads.AndroidId, ads.AdvertisingId, ads.IsAdvertisingTrackingEnabled, ads.Asid.Id));
        // Not asked for is different from missing: AdvertisingId is null here, and tracking counts
        // as enabled although the plugin reports LimitAdTracking.
        Assert.Equal((null, null, true), (set.AndroidId, set.AdvertisingId, set.IsAdvertisingTrackingEnabled));
        Assert.Equal(("set", AndroidAppSetIdScopes.App, AndroidAdvertisingId.Zeroed), (set.Asid.Id, set.Asid.Scope, set.Adid.Id));
    }

    [Fact]
    public async Task The_referrers_first_answer_holds_and_a_time_below_one_is_unknown()
    {
        // The callback is called twice, as a plugin might do; the later failure must neither
        // replace the first result nor throw.
        var plugin = new Referrer(callback =>
        {
            callback.OnSuccess("utm_source=friend", 0, 60);
            callback.OnFailure("late", 1);
        });

        var referrer = await InstallReferrerUtility.FetchAsync(plugin, default);

        // Times are seconds since the Unix epoch: 60 becomes one minute past it, and 0 becomes
        // null instead of 1970.
        Assert.Equal(new InstallReferrerInfo("utm_source=friend", null, DateTime.UnixEpoch.AddMinutes(1)), referrer);
    }

    /// <summary>
    /// A null or empty message lets the code choose both type and text, with 7 standing for an
    /// unlisted code. A message of its own wins over the code: "said so" with code 1 gives a plain
    /// Exception, not an IOException.
    /// </summary>
    [Theory]
    [InlineData("", 1, typeof(IOException), "SERVICE_UNAVAILABLE")]
    [InlineData(null, 2, typeof(NotSupportedException), "FEATURE_NOT_SUPPORTED")]
    [InlineData("", 3, typeof(InvalidOperationException), "DEVELOPER_ERROR")]
    [InlineData("", -1, typeof(IOException), "SERVICE_DISCONNECTED")]
    [InlineData("", 7, typeof(Exception), "Unknown error (7)")]
    [InlineData("said so", 1, typeof(Exception), "said so")]
    public async Task A_referrer_failure_goes_by_its_message_or_else_its_code(string? message, int code, Type type, string text)
    {
        // Called outside the assertion, so the failure has to arrive through the task; an
        // exception thrown by the call itself would fail the test.
        var fetch = InstallReferrerUtility.FetchAsync(new Referrer(callback => callback.OnFailure(message, code)), default);

        // ThrowsAsync wants the exact type, so a subclass of Exception would not pass for the last
        // two rows.
        Assert.Equal(text, (await Assert.ThrowsAsync(type, () => fetch)).Message);
    }

    /// <summary>Answers every request with the same result, as a plugin that knows every identifier would.</summary>
    private sealed class Identifiers(AppIdentifiersResult result) : IAppIdentifiersPlugin
    {
        public List<string> Calls { get; } = [];

        public Task<AppIdentifiersResult> GetAllAsync() => Answer("all");

        public Task<AppIdentifiersResult> GetAdvertisingIdAsync() => Answer("advertising");

        public Task<AppIdentifiersResult> GetAppSetIdAsync() => Answer("app set");

        private Task<AppIdentifiersResult> Answer(string call)
        {
            Calls.Add(call);
            return Task.FromResult(result);
        }
    }

    private sealed class Referrer(Action<IInstallReferrerCallback> answer) : IInstallReferrerPlugin
    {
        public void FetchReferrer(IInstallReferrerCallback callback) => answer(callback);
    }
}
