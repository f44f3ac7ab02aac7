using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Cloud;
using Tavrin.Contracts.SignIn;
using Tavrin.Framework.Common;
using Tavrin.Platform;
using Tavrin.Solitaire.Accounts.SignIn;

namespace Tavrin.Solitaire.Accounts.Cloud;

// Sign-in: the manager finds the account, then its cloud save is read in the background and the listeners are told.
public sealed partial class FirebaseController
{
    /// <summary>Set in the preferences when a sign-in that the player asked for could not read the cloud save.</summary>
    private const string SignInErrorKey = "signinError";

    public event EventHandler<SignInCompletedEventArgs>? SignInCompleted;

    public bool IsFacebookUser => false;

    public bool IsAppleUser => false;

    public bool IsSignedIn => _signInManager.IsSignedIn();

    /// <summary>The backend's id of the player; null until a sign-in has completed.</summary>
    public string? UserId { get; private set; }

    public IDisposable SubscribeSignedIn(Action signedInHandler)
    {
        ArgumentNullException.ThrowIfNull(signedInHandler);
        SignInCompleted += OnCompleted;
        return new DisposableAction(() => SignInCompleted -= OnCompleted);

        void OnCompleted(object? sender, SignInCompletedEventArgs signIn)
        {
            if (signIn.IsSignedIn)
            {
                signedInHandler();
            }
        }
    }

    /// <summary>Ends when the account is known. <see cref="SignInCompleted"/> follows once its cloud save is read.</summary>
    public async Task SignInAsync(CancellationToken cancellationToken = default)
    {
        ThrowIfNotReady(cancellationToken);
        (_disableDatabaseWrites, _busy) = (false, true);
        try
        {
            _ = FetchUserDataAfterSignIn(await _signInManager.SignInAutoAsync(funnel: null, cancellationToken));
        }
        catch (Exception exception)
        {
            // The game being closed in the middle of it is no error.
            var level = cancellationToken.IsCancellationRequested ? LogLevel.Warning : LogLevel.Error;
            ReportFailure(exception, "SignInInternal", level);
            if (exception is OperationCanceledException or FirebaseException)
            {
                throw;
            }

            throw new FirebaseException(" sign-in failed.", exception);
        }
        finally
        {
            _busy = false;
        }
    }

    private void ThrowIfNotReady(CancellationToken cancellationToken)
    {
        if (!IsInitialized)
        {
            throw new InvalidOperationException("Firebase is not initialized.");
        }

        ThrowIfDisposed();
        cancellationToken.ThrowIfCancellationRequested();
        if (_busy)
        {
            throw new InvalidOperationException("The service is busy.");
        }
    }

    private async Task FetchUserDataAfterSignIn(SignInResult result)
    {
        try
        {
            MarkSignedIn(result, await ReadUserDataAsync(result.UserId));
        }
        catch (Exception exception)
        {
            ReportFailure(exception, nameof(FetchUserDataAfterSignIn), LogLevel.Error);
        }
    }

    /// <summary>A save that could not be read might be the better one, so after a failure nothing is written over it.</summary>
    private async Task<DatabaseUserDataDto?> ReadUserDataAsync(string userId)
    {
        string? text = null;
        try
        {
            text = await NodesOf(userId).GetUserDataAsync();
            _userDataFetched = true;
            _player.SetDatabaseVersion(ShardedDatabaseVersion);
            var record = Parse(text);
            _services.Preferences.DeleteKey(SignInErrorKey);
            return record;
        }
        catch (Exception exception)
        {
            // The save holds the player's secret, and logs are sent to support.
            var size = text is null ? "" : $"{text.Length} characters";
            Warn($"GetUserDataAsync failed ({exception.Message}), userData='{size}'");
            _disableDatabaseWrites = true;
            if (_services.Preferences.GetInt(SignInErrorKey) != 0)
            {
                Info("Previous manual signin attempt failed. Fail auto-signin as well.");
                _nodes = null;
                throw;
            }

            Info("Ignore GetUserDataAsync error, as local data is considered up-to-date (previous manual login succeeded).");
            _services.Preferences.DeleteKey(SignInErrorKey);
            return null;
        }
    }

    private DatabaseUserDataDto? Parse(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.Equals("null", StringComparison.OrdinalIgnoreCase))
        {
            Info("Remote data is NULL");
            return null;
        }

        return RecordJson.Read<DatabaseUserDataDto>(text);
    }

    private void MarkSignedIn(SignInResult result, DatabaseUserDataDto? record)
    {
        _logger.LogInformation(
            "Signed-in as {UserId} (original_uid={OriginalUserId}, shard={Shard}, auto={Auto})",
            result.UserId,
            record?.original_uid is [_, ..] originalId ? originalId : _player.OriginalUserId,
            UserNodes.ShardOf(result.UserId),
            result.Auto);
        (UserId, _signIn) = (result.UserId, result);
        _player.SetUserId(result.UserId, record?.original_uid);
        OnSignInCompleted(new SignInCompletedEventArgs(result, record));
    }

    private void ReportFailure(Exception exception, string memberName, LogLevel level)
    {
        _logger.Log(level, "[Firebase] {MemberName} failed: {Error}", memberName, exception.Message);
        _disableDatabaseWrites = true;
        OnSignInCompleted(new SignInCompletedEventArgs(exception, providerId: null, auto: true));
    }

    private void OnSignInCompleted(SignInCompletedEventArgs args)
    {
        if (_fcmToken is not null)
        {
            _ = WritePushTokenAsync(_fcmToken);
        }

        if (args.IsSignedIn)
        {
            _services.CrashReporter.Log("FirebaseSignedIn");
        }

        Raise(SignInCompleted, args);
    }
}
