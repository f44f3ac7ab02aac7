/*
 * Gives the process one shared messenger, with shortcuts that read Default on each call, so a
 * replacement takes effect from the next call. Create wraps a messenger in logging but does not
 * install it; the caller assigns the result to Default. Recipients live in the inner messenger, so
 * those registered on StrongReferenceMessenger.Default still receive messages after Default is set
 * to Create(logger).
 */
using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.Logging;

namespace Tavrin.Framework.Messaging;

/// <summary>The process-wide messenger. It keeps its recipients alive until they unregister.</summary>
public static class Messenger
{
    public static IMessenger Default
    {
        get;
        set => field = value ?? throw new ArgumentNullException(nameof(Default));
    } = StrongReferenceMessenger.Default;

    public static IMessenger Create(ILogger logger) => Create(logger, StrongReferenceMessenger.Default);

    /// <summary>The same recipients under another logger. Logging messengers never nest.</summary>
    public static IMessenger Create(ILogger logger, IMessenger messenger) =>
        new LoggerMessenger(logger, messenger is LoggerMessenger logging ? logging.Inner : messenger);

    public static void Register<TMessage>(IRecipient<TMessage> recipient) where TMessage : class => Default.Register(recipient);

    public static void Register<TMessage>(object recipient, MessageHandler<object, TMessage> handler) where TMessage : class =>
        Default.Register(recipient, handler);

    public static void Unregister<TMessage>(object recipient) where TMessage : class => Default.Unregister<TMessage>(recipient);

    public static TMessage Send<TMessage>(TMessage message) where TMessage : class => Default.Send(message);
}
