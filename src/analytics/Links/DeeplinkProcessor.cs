/*
 * Turns activated links and cloud push messages into state that game code can read later or hear
 * of at once. A new link replaces the one kept before it and is raised as an event, while a push
 * with a "reward" entry adds its id to a queue that TryPopMessageReward empties in order of
 * arrival. Both subscriptions begin in the constructor and end in Dispose, which leaves the kept
 * link and queued rewards readable.
 */
using System.Diagnostics.CodeAnalysis;
using Tavrin.Contracts.App;
using Tavrin.Contracts.Cloud;
using Tavrin.Platform;

namespace Tavrin.Solitaire.Analytics.Links;

public sealed class DeeplinkProcessor : IDeeplinkApi, IDisposable
{
    private readonly IDeepLinkReceiver _receiver;
    private readonly IFirebaseApi? _cloud;
    private readonly Queue<string> _messageReward = new();
    private DeeplinkReceivedEventArgs? _lastDeeplink;

    /// <param name="cloud">Null in a game without a cloud backend.</param>
    public DeeplinkProcessor(IDeepLinkReceiver receiver, IFirebaseApi? cloud)
    {
        (_receiver, _cloud) = (receiver, cloud);
        receiver.LinkActivated += OnLinkActivated;
        cloud?.MessageReceived += OnMessageReceived;
    }

    public event EventHandler<DeeplinkReceivedEventArgs>? DeeplinkReceived;

    public event Action? OnMessageReward;

    public IDeeplink? GetLastDeeplink() => _lastDeeplink;

    public void Reset() => _lastDeeplink = null;

    public bool TryPopMessageReward([NotNullWhen(true)] out string? rewardId) => _messageReward.TryDequeue(out rewardId);

    public void Dispose()
    {
        _receiver.LinkActivated -= OnLinkActivated;
        _cloud?.MessageReceived -= OnMessageReceived;
    }

    private void OnLinkActivated(string link, IReadOnlyDictionary<string, string> query)
    {
        // The query holds signed gift tokens, and the log is uploaded to support.
        EngineLog.Info($"[Deeplinks] Deepling received: {link.Split('?', '#')[0]}");
        try
        {
            // Stored before the event is raised, so a handler that calls GetLastDeeplink gets this
            // link, and it stays stored even if a handler throws.
            _lastDeeplink = new DeeplinkReceivedEventArgs(link, query);
            DeeplinkReceived?.Invoke(this, _lastDeeplink);
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception);
        }
    }

    private void OnMessageReceived(object? sender, FirebaseMessageReceivedEventArgs message)
    {
        if (message.Data?.GetValueOrDefault("reward") is { } rewardId)
        {
            // Queued before the signal, so a handler can pop the id at once.
            _messageReward.Enqueue(rewardId);
            OnMessageReward?.Invoke();
        }
    }
}
