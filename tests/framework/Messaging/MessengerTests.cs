/*
 * Tests messengers made by Messenger.Create, which add logging and failure handling around an
 * inner messenger. Recipients register on _messenger, a message is sent, and the tests look at who
 * was reached and at the entries in the recording log. Listener throws on each message to provoke
 * the failure path.
 */
using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.Logging;
using Tavrin.Framework.Messaging;
using Tavrin.Testing;

namespace Tavrin.Framework.Tests.Messaging;

public sealed class MessengerTests
{
    private readonly RecordingLogger _log = new();
    private readonly IMessenger _messenger;

    /// <summary>
    /// A new inner messenger for each test keeps recipients from leaking into the next one.
    /// </summary>
    public MessengerTests() => _messenger = Messenger.Create(_log, new StrongReferenceMessenger());

    [Fact]
    public void A_failing_recipient_is_logged_and_cuts_off_nobody()
    {
        Listener[] listeners = [new(), new(), new()];
        Array.ForEach(listeners, _messenger.Register);

        _messenger.Send(new LevelChanged(2, 1));

        Assert.All(listeners, listener => Assert.True(listener.Heard));
        // Each of the three listeners fails, and each failure is its own entry. The text shows the
        // previous value first, so LevelChanged(2, 1) reads "1 -> 2".
        Assert.Equal(
            Enumerable.Repeat<(string?, string, bool)>(("MessageFailed", "LevelChanged(1 -> 2) failed", true), 3),
            _log.Errors.Select(entry => (entry.EventId.Name, entry.Message, entry.Exception is IOException)));
    }

    [Fact]
    public void Registering_twice_is_logged_and_refused_until_the_recipient_has_left()
    {
        var listener = new Listener();
        _messenger.Register(listener);

        Assert.Throws<InvalidOperationException>(() => _messenger.Register(listener));
        // Leaving clears the registration, so the next Register succeeds and the log still holds
        // just one error.
        _messenger.Unregister<LevelChanged>(listener);
        _messenger.Register(listener);

        Assert.Equal("The recipient Listener has already subscribed to message LevelChanged", Assert.Single(_log.Errors).Message);
    }

    [Fact]
    public void A_messenger_made_from_another_shares_its_recipients_but_not_its_log()
    {
        var (featureLog, paused) = (new RecordingLogger(), false);
        _messenger.Register<OnApplicationPauseMessage>(this, (_, message) => paused = message.Pause);

        // The new messenger sends through the recipients of _messenger but writes to its own log,
        // so the first log stays empty.
        Messenger.Create(featureLog, _messenger).Send(new OnApplicationPauseMessage(true));

        Assert.True(paused);
        Assert.Empty(_log.Entries);
        Assert.Equal([new LogEntry(LogLevel.Debug, 1374758524, "OnApplicationPauseMessage(True)", null)], featureLog.Entries);
    }

    internal sealed class LevelChanged(int value, int prevValue) : ValueChangedMessage<int>(value, prevValue);

    internal sealed class Listener : IRecipient<LevelChanged>
    {
        public bool Heard { get; private set; }

        public void Receive(LevelChanged message)
        {
            // Set before the throw, so the test can tell a listener that failed from one that was
            // never reached.
            Heard = true;
            throw new IOException();
        }
    }
}
