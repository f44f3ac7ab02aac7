/*
 * Wraps another messenger, adding logging and error handling around it. Register hands the inner
 * messenger a lambda that runs the handler through Deliver, so a handler's exception is logged
 * there and the inner Send loop goes on to the next recipient. Send logs the message before
 * passing it on and has a catch of its own for whatever Deliver did not see. The remaining members
 * forward unchanged.
 */
using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.Logging;

namespace Tavrin.Framework.Messaging;

/// <summary>Logs what is sent, and keeps a failing recipient from hurting the sender or the other recipients.</summary>
public sealed class LoggerMessenger(ILogger logger, IMessenger messenger) : IMessenger
{
    private readonly ILogger _logger = logger ?? throw new ArgumentNullException(nameof(logger));

    public IMessenger Inner { get; } = messenger ?? throw new ArgumentNullException(nameof(messenger));

    public void Register<TRecipient, TMessage, TToken>(
        TRecipient recipient, TToken token, MessageHandler<TRecipient, TMessage> handler)
        where TRecipient : class
        where TMessage : class
        where TToken : IEquatable<TToken>
    {
        try
        {
            // The lambda uses the recipient it is given instead of capturing one, so the wrapper
            // itself adds no reference to the recipient.
            Inner.Register<TRecipient, TMessage, TToken>(recipient, token, (to, message) => Deliver(handler, to, message));
        }
        catch (InvalidOperationException exception)
        {
            // The toolkit throws this for a second registration of the same recipient, message
            // type and token. It is rethrown because the new handler was not added.
            _logger.RecipientAlreadySubscribed(recipient.GetType().Name, typeof(TMessage).Name, exception);
            throw;
        }
    }

    public TMessage Send<TMessage, TToken>(TMessage message, TToken token)
        where TMessage : class
        where TToken : IEquatable<TToken>
    {
        try
        {
            _logger.Message(message);
            return Inner.Send(message, token);
        }
        catch (Exception exception)
        {
            // Reached, for example, when a recipient registered directly on Inner throws, since
            // its handler is not wrapped by Deliver. The sender still gets its message back.
            _logger.MessageFailed(message, exception);
            return message;
        }
    }

    public bool IsRegistered<TMessage, TToken>(object recipient, TToken token)
        where TMessage : class
        where TToken : IEquatable<TToken> => Inner.IsRegistered<TMessage, TToken>(recipient, token);

    public void Unregister<TMessage, TToken>(object recipient, TToken token)
        where TMessage : class
        where TToken : IEquatable<TToken> => Inner.Unregister<TMessage, TToken>(recipient, token);

    public void UnregisterAll(object recipient) => Inner.UnregisterAll(recipient);

    public void UnregisterAll<TToken>(object recipient, TToken token) where TToken : IEquatable<TToken> =>
        Inner.UnregisterAll(recipient, token);

    public void Cleanup() => Inner.Cleanup();

    public void Reset() => Inner.Reset();

    private void Deliver<TRecipient, TMessage>(
        MessageHandler<TRecipient, TMessage> handler, TRecipient recipient, TMessage message)
        where TRecipient : class
        where TMessage : class
    {
        try
        {
            handler(recipient, message);
        }
        catch (Exception exception)
        {
            _logger.MessageFailed(message, exception);
        }
    }
}
