using Tavrin.Framework.Common;
using Tavrin.Platform.Cloud;
using Tavrin.Solitaire.StandIns.Storage;

namespace Tavrin.Solitaire.StandIns.Sdks.Cloud;

/// <summary>Gives the device a push token, and hands the game the messages that are delivered to it. Main thread only.</summary>
public sealed class LocalCloudMessaging(BoundedStore device) : ICloudMessaging
{
    private readonly Queue<PushMessage> _waiting = new();
    private Action<PushMessage>? _listener;

    public string Token => field ??= device.RandomId("push-token");

    /// <summary>While no game listens the message waits, like one whose notification starts the game.</summary>
    public void Deliver(PushMessage message) => (_listener ?? _waiting.Enqueue)(message);

    public IDisposable Listen(Action<string> onToken, Action<PushMessage> onMessage)
    {
        var context = SynchronizationContext.Current ?? new SynchronizationContext();
        context.Post(_ => onToken(Token), null);
        _listener = message => context.Post(_ => onMessage(message), null);
        while (_waiting.TryDequeue(out var message))
        {
            _listener(message);
        }

        return new DisposableAction(() => _listener = null);
    }
}
