/*
 * Catches sign-ins that come with a cloud save and holds the last of them for whoever can act on
 * it. Both events of the sign-in API lead to one handler, which reports failures to analytics and
 * passes a usable result to Keep. Keep fills a single slot and raises Changed, which carries no
 * data: a subscriber answers by calling PopOutSignInArgs, which empties the slot. Work starts in
 * the constructor and goes on until Dispose.
 */
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.App;
using Tavrin.Contracts.Cloud;
using Tavrin.Contracts.SignIn;
using Tavrin.Framework.Common;
using Tavrin.Framework.Logging;
using Tavrin.Platform;
using Tavrin.Players.Profile;

namespace Tavrin.Solitaire.Screens.AccountSync;

/// <summary>A sign-in that found a save in the cloud.</summary>
public sealed record CloudSignIn(DatabaseUserDataDto Save, UserAccount User, bool IsAuto, string? ProviderId)
{
    /// <summary>
    /// Compares anew on each call, so the result follows the player's progress at that moment and
    /// may differ from the one logged earlier.
    /// </summary>
    public PlayerCompareResult CompareWith(Player2 player) => player.Compare(Save, User, IsAuto);
}

/// <summary>Keeps the latest sign-in that found a cloud save, or the newer save that another device wrote since, until a
/// screen is there to deal with it. Main thread only.</summary>
public sealed class SyncAccountEventHandler : IDisposable
{
    private const int SignInErrorCode = 8;

    private readonly ISignInApi _signIn;
    private readonly Player2 _player;
    private readonly IAppInfo _app;
    private readonly IAnalyticsEventLogger _analytics;
    private readonly ICrashReporter _crashReporter;
    private readonly ILogger _logger;
    /// <summary>
    /// A single slot, not a queue: a later sign-in replaces one that nobody has popped.
    /// </summary>
    private CloudSignIn? _waiting;

    /// <summary>
    /// Subscribes to the events last, when the fields that the handler reads are all set.
    /// </summary>
    public SyncAccountEventHandler(IServiceProvider services, ICrashReporter crashReporter)
    {
        _signIn = services.GetRequiredService<IFirebaseApi>();
        _player = services.GetRequiredService<Player2>();
        _app = services.GetRequiredService<IAppInfo>();
        _analytics = services.GetRequiredService<IAnalyticsEventLogger>();
        _logger = services.GetRequiredService<ILoggerFactory>().CreateLogger(nameof(SyncAccountEventHandler));
        _crashReporter = crashReporter;
        _signIn.SignInCompleted += OnSignInCompleted;
        _signIn.NewerCloudSaveFound += OnSignInCompleted;
    }

    private event Action? Changed;

    /// <summary>
    /// Doesn't raise the action for a sign-in that already waits, so a new subscriber must also pop
    /// once by itself. Disposing the result removes the action.
    /// </summary>
    public IDisposable Subscribe(Action action)
    {
        Changed += action;
        return new DisposableAction(() => Changed -= action);
    }

    /// <summary>Hands each sign-in out once; null when none waits.</summary>
    public CloudSignIn? PopOutSignInArgs() => Interlocked.Exchange(ref _waiting, null);

    public void Dispose()
    {
        _signIn.SignInCompleted -= OnSignInCompleted;
        _signIn.NewerCloudSaveFound -= OnSignInCompleted;
    }

    /// <summary>
    /// A failure is logged with its error message, or with the provider's id when that is null or
    /// empty. A success that lacks either the save or the user leaves the slot as it was.
    /// </summary>
    private void OnSignInCompleted(object? sender, SignInCompletedEventArgs outcome)
    {
        if (!outcome.IsSignedIn)
        {
            _analytics.LogErrorEvent(SignInErrorCode, outcome.Error?.Message is { Length: > 0 } text ? text : outcome.ProviderId);
        }
        else if (outcome is { UserData: { } save, SignInResult.User: { } user })
        {
            Keep(new CloudSignIn(save, user, outcome.IsAutoSignIn, outcome.ProviderId));
        }
    }

    private void Keep(CloudSignIn signIn)
    {
        try
        {
            // Stored before Changed is raised, because subscribers pop the slot from inside that
            // call. Exceptions from the later steps, subscribers' included, are logged here and
            // don't reach the sign-in API that raised the event.
            _waiting = signIn;
            LogComparison(signIn);
            Changed?.Invoke();
            StampCrashReports();
        }
        catch (Exception exception)
        {
            _logger.UnhandledException(exception);
        }
    }

    private void LogComparison(CloudSignIn signIn) => _logger.LogInformation(
        "Firebase data compare result is <b>{Result}</b>: ts={LocalTime}<-{CloudTime}, level={LocalLevel}<-{CloudLevel}, "
        + "v={LocalVersion}<-{CloudVersion} ({ProviderId})",
        signIn.CompareWith(_player),
        _player.SaveTs,
        new DateTime(Math.Clamp(signIn.Save.ts, 0, DateTime.MaxValue.Ticks), DateTimeKind.Utc),
        _player.Level,
        signIn.Save.level,
        _app.VersionCodeNoPatch,
        signIn.Save.vf,
        signIn.ProviderId);

    private void StampCrashReports()
    {
        Stamp("uid", _player.UserId);
        Stamp("ouid", _player.OriginalUserId);
        Stamp("dgroup", _player.DiffGroup);
        Stamp("cc", _player.Country);
        Stamp("lc", _player.Language);
        Stamp("level", _player.Level);

        // Invariant formatting keeps the values alike in all cultures; null becomes an empty
        // string.
        void Stamp(string key, object? value) => _crashReporter.SetMetadata(key, FormattableString.Invariant($"{value}"));
    }
}
