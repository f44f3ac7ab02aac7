/*
 * Runs BatchSender's loop against fake HTTP handlers to pin down what happens to a batch after an
 * accepted upload and after an answer that never comes. Each test writes one file, hands its path
 * to Add, starts SendLoop and polls until the loop has reached the wanted point. Only then does it
 * advance the world's clock, and at the end it cancels the loop and awaits it. That last await
 * also proves that the loop ends without an exception when it is stopped.
 */
using System.Net;
using Microsoft.Extensions.Logging;
using Tavrin.Content.Http;
using Tavrin.Solitaire.Analytics.Collection;

namespace Tavrin.Solitaire.Analytics.Tests.Collection;

public sealed class BatchSenderTests
{
    private static readonly TimeSpan Cooldown = TimeSpan.FromSeconds(10);

    private readonly FeatureWorld _world = new();

    [Fact]
    public async Task A_batch_accepted_on_a_disk_that_refuses_to_delete_it_is_not_sent_again()
    {
        using var folder = new TempFolder();
        var path = folder["one.jsonl"];
        File.WriteAllText(path, """{"e":"one"}""");
        var service = new AcceptingService();
        using var client = new HttpClient(service) { BaseAddress = new Uri("http://events.invalid/") };
        var sender = new BatchSender(
            client, () => "batch", Cooldown, _world.Clock, _world.Log,
            delete: _ => throw new IOException("Read-only file system"));
        using var stop = new CancellationTokenSource();

        sender.Add(path);
        var sending = sender.SendLoop(stop.Token);
        await Until(() => service.Uploads > 0);
        // Three cooldowns pass on the fake clock, each followed by a short real delay in which the
        // loop can wake up. A sender that still held the batch would have the chance to raise
        // Uploads above 1.
        for (var wakeUp = 0; wakeUp < 3; wakeUp++)
        {
            _world.Clock.Advance(Cooldown);
            await Task.Delay(10);
        }

        await stop.CancelAsync();
        await sending;
        Assert.Equal(1, service.Uploads);
        Assert.True(sender.IsIdle);
        Assert.DoesNotContain(_world.Log.Entries, entry => entry.Level >= LogLevel.Error);
        Assert.Contains(_world.Log.Entries, entry => entry.Message.Contains("one.jsonl was accepted but cannot be deleted"));
    }

    /// <summary>The answer's time limit runs on the game's clock, below the client, as it does in the game.</summary>
    [Fact]
    public async Task An_answer_stopped_at_its_time_limit_is_a_time_out_and_the_batch_waits_for_the_next_attempt()
    {
        using var folder = new TempFolder();
        var path = folder["one.jsonl"];
        File.WriteAllText(path, """{"e":"one"}""");
        var service = new SilentService();
        using var client = new HttpClient(new DownloadLimitHandler(service, _world.Log, _world.Clock))
        {
            BaseAddress = new Uri("http://events.invalid/"),
        };
        var sender = new BatchSender(client, () => "batch", Cooldown, _world.Clock, _world.Log);
        using var stop = new CancellationTokenSource();

        sender.Add(path);
        var sending = sender.SendLoop(stop.Token);
        await Until(() => service.Calls > 0);
        // The request must already be with the service when the clock jumps, or the jump could be
        // over before the time limit starts to run.
        _world.Clock.Advance(DownloadLimits.ServiceAnswer.Time);
        await Until(() => _world.Log.Entries.Any(entry => entry.Message.Contains("Waiting for next attempt")));

        // Stopping only after the log entry has appeared ensures that the time limit ended the
        // request, not this cancellation. The batch is still queued, hence IsIdle is false.
        await stop.CancelAsync();
        await sending;
        Assert.False(sender.IsIdle);
        var failure = Assert.Single(_world.Log.Entries, entry => entry.Message.Contains("Waiting for next attempt"));
        Assert.Equal(LogLevel.Information, failure.Level);
        Assert.StartsWith("Unexpected oce during sending request", failure.Message);
    }

    private static async Task Until(Func<bool> condition)
    {
        // The patience runs on real time: after a minute Task.Delay throws and the test fails
        // instead of hanging. A condition that already holds returns without any delay.
        using var patience = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        while (!condition())
        {
            await Task.Delay(5, patience.Token);
        }
    }

    private sealed class AcceptingService : HttpMessageHandler
    {
        public int Uploads { get; private set; }

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Uploads++;
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK));
        }
    }

    /// <summary>Takes every request and never answers.</summary>
    private sealed class SilentService : HttpMessageHandler
    {
        /// <summary>
        /// The sending loop may run on another thread than the polling test, so the counter is
        /// raised and read atomically.
        /// </summary>
        private int _calls;

        public int Calls => Volatile.Read(ref _calls);

        protected override async Task<HttpResponseMessage> SendAsync(
            HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Interlocked.Increment(ref _calls);
            await Task.Delay(Timeout.Infinite, cancellationToken);
            // An infinite delay can end only by throwing, so this line is not reached; the
            // compiler still needs the method to end in a return or a throw.
            throw new OperationCanceledException(cancellationToken);
        }
    }
}
