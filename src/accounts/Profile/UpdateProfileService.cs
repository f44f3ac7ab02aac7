/*
 * Holds the latest unsent name and avatar, and posts them from the frame loop. Messages fill the
 * two pending fields, Update decides when to send, and SendAsync clears a field once the server
 * has accepted its value. A failed attempt leaves the fields as they are, so a later Update tries
 * again. The state has no locks, so messages, updates and continuations must all run on the main
 * thread.
 */
using System.Globalization;
using System.Net.Mime;
using System.Text;
using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.Logging;
using Tavrin.Content.Http;
using Tavrin.Contracts.Messages;
using Tavrin.Framework.Common;
using Tavrin.Framework.FrameLoop;
using Tavrin.Platform;

namespace Tavrin.Solitaire.Accounts.Profile;

/// <summary>Sends a changed name or avatar to the tournament server until it is accepted. Main thread only.</summary>
public sealed class UpdateProfileService : IUpdatable, IDisposable
{
    private const string Tag = "UserProfile";

    /// <summary>Stands for a player who has picked no avatar; it is never sent.</summary>
    private const int NoAvatar = int.MinValue;

    /// <summary>
    /// Counted from the start of one attempt to the start of the next, after a success as well as a
    /// failure.
    /// </summary>
    private static readonly TimeSpan Interval = TimeSpan.FromSeconds(10);
    /// <summary>
    /// Shorter than the interval, so a stalled request is given up before the next one is due.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    private readonly ILogger _logger;
    private readonly HttpClient _httpClient;
    private readonly Uri _url;
    private readonly INetworkStatus _network;
    private readonly TimeProvider _clock;
    private readonly IDisposable _updateSubscription;
    /// <summary>
    /// Null means that there is nothing to send; the same holds for the avatar.
    /// </summary>
    private string? _username;
    private int? _avatarIndex;
    /// <summary>
    /// Starts at construction, so the first request goes out ten seconds later at the earliest.
    /// </summary>
    private long _lastAttempt;
    private bool _busy;

    /// <param name="httpClientFactory">Its clients add the player's ID token.</param>
    public UpdateProfileService(
        ILoggerFactory loggerFactory,
        IHttpClientFactory httpClientFactory,
        IUpdateProvider updates,
        IMessenger messenger,
        Uri serviceUrl,
        AppInfo app,
        INetworkStatus network,
        TimeProvider clock)
    {
        (_network, _clock, _lastAttempt) = (network, clock, clock.GetTimestamp());
        _url = new Uri(serviceUrl, "tournaments/update-profile").AppendQuery("v", app.Version).AppendQuery("p", app.PlatformName);
        _logger = loggerFactory.CreateLogger(Tag);
        _httpClient = httpClientFactory.CreateClient(Tag);
        // A newer name replaces one still waiting, and an empty name withdraws it.
        messenger.Register<UsernameChangedMessage>(this, (_, name) => _username = name.Username is "" ? null : name.Username);
        messenger.Register<AvatarChangedMessage>(
            this, (_, change) => _avatarIndex = change.AvatarIndex is NoAvatar ? null : change.AvatarIndex);
        _updateSubscription = updates.Subscribe(this);
    }

    public void Update()
    {
        // Runs with each update, so the checks on local fields come first and a quiet frame ends
        // there.
        if (!_busy
            && (_username is not null || _avatarIndex is not null)
            && _network.Reachability != NetworkReachability.NotReachable
            && _clock.GetElapsedTime(_lastAttempt) >= Interval)
        {
            // The task can be dropped because SendAsync catches and logs its own failures. It sets
            // the busy flag before its first await, so the next Update already sees it.
            _ = SendAsync(_username, _avatarIndex);
        }
    }

    public void Dispose()
    {
        _updateSubscription.Dispose();
        _httpClient.Dispose();
    }

    /// <summary>
    /// Leaves out what is null: avatar 3 without a name gives {"avatar" : 3}. Update guarantees
    /// that at least one of the two is present.
    /// </summary>
    private static string BodyOf(string? name, int? avatar)
    {
        string?[] members =
        [
            avatar is null ? null : string.Create(CultureInfo.InvariantCulture, $"\"avatar\" : {avatar}"),
            name is null ? null : $"\"name\" : {RecordJson.Write(name)}",
        ];
        return $"{{{string.Join(',', members.OfType<string>())}}}";
    }

    private async Task SendAsync(string? name, int? avatar)
    {
        (_busy, _lastAttempt) = (true, _clock.GetTimestamp());
        try
        {
            using var limit = new TimeLimit(Timeout, _clock, CancellationToken.None);
            using var request = new HttpRequestMessage(HttpMethod.Post, _url)
            {
                Headers = { { "xquid", HashUtility.GenerateHash32() } },
                Content = new StringContent(BodyOf(name, avatar), Encoding.UTF8, MediaTypeNames.Application.Json),
            };
            using var response = await _httpClient.SendAsync(request, limit.Token);
            if (response.IsSuccessStatusCode)
            {
                // What was changed again meanwhile is still to be sent.
                _username = _username == name ? null : _username;
                // If avatar 3 was sent and 5 was chosen while waiting, 5 stays pending. The
                // arguments hold what was sent, so compare with them and not with the fields.
                _avatarIndex = _avatarIndex == avatar ? null : _avatarIndex;
            }
            else
            {
                _logger.LogError(
                    "Unable to send an update name and avatar request. Status code: {StatusCode}", response.StatusCode);
            }
        }
        catch (Exception exception)
        {
            // A timeout ends here too, and is retried like any other failure.
            _logger.LogError("Unable to send an update name and avatar request: {Error}", exception.Message);
        }
        finally
        {
            // Must run on every path, or no further update would ever be sent.
            _busy = false;
        }
    }
}
