/*
 * Follows events through TallylineAnalytics from LogEvent to batch files on disk and on to a
 * loopback service. Start creates a client and returns once it has dealt with files of earlier
 * runs, while Leave plants such files beforehand. The tests then read both ends: Batches shows
 * what is still on disk, Service and Server show what arrived. Conditions are polled with Until,
 * with a step of one cooldown where a retry or a silence must pass.
 */
using System.Net;
using Microsoft.Extensions.Logging;
using Tavrin.Framework.Storage;
using Tavrin.Solitaire.Analytics.Collection;
using Tavrin.Solitaire.StandIns.Servers;
using Tavrin.Solitaire.StandIns.Servers.Routes;

namespace Tavrin.Solitaire.Analytics.Tests.Collection;

public sealed class DeliveryTests : LoopbackTest
{
    private static readonly TimeSpan Cooldown = TimeSpan.FromSeconds(10);

    /// <summary>
    /// With the statistics switched off, the service receives only what a test logs or leaves. The
    /// start-up test turns them on again before it creates its client.
    /// </summary>
    public DeliveryTests() => World.Configuration.SetBool("tl_stats_event", false);

    private EventRoutes Service => Server.Routes.Of<EventRoutes>();

    private string[] Batches => Directory.GetFiles(Folder["AnalyticsV2"]);

    [Fact]
    public async Task Seventeen_events_make_one_compressed_upload_of_sixteen_and_a_second_file()
    {
        World.Player.SetUserId("a&b", "../é x-1_");
        using var client = await Start();

        Log(client, 17);
        // Both conditions are needed, since the upload of e0 to e15 and the writing of e16 may
        // finish in either order. Exactly one file may remain: the sent batch is gone and the open
        // one holds e16.
        await Until(() => Logged("is successfully sent") && Batches is [var open] && File.ReadAllText(open).Contains("\"e16\""));

        var upload = Assert.Single(Server.Requests);
        Assert.Equal("/tallyline/log_jsonl/?uid=a%26b&ts=1741608000000&v=1.2.3&p=Android&l=en", upload.Uri.PathAndQuery);
        Assert.Equal(("gzip", "application/jsonl"), (upload.Header("Content-Encoding"), upload.Header("Content-Type")));
        // Sixteen parts for sixteen records means that no line break follows the last record; a
        // trailing one would give 17.
        Assert.Equal(16, upload.ReadText().Split('\n').Length);
        Assert.Equal(Names(16), Service.EventNames);
        // The dots, the slash, the "é" and the blank of the second id do not appear in the file
        // name, so the id cannot point to another folder.
        Assert.Matches("^[0-9a-f]{32}__x-1_.jsonl$", Path.GetFileName(Batches[0]));
    }

    [Fact]
    public async Task A_conversion_event_goes_at_once_and_any_other_after_a_silence()
    {
        // The list is split at commas but its entries are not trimmed, so " b" is a conversion
        // event and "b" is not. The first "b" merely travels along in the upload that " b" sets
        // off; the later "b" has to wait at least 60 seconds. That makes two requests for three
        // events.
        World.Configuration.SetValue("analytics_events", "a,, b");
        using var client = await Start();

        client.LogEvent("b");
        client.LogEvent(" b");
        await Until(() => Service.EventNames.Count == 2);
        var began = World.Now;
        client.LogEvent("b");
        await Until(() => Service.EventNames.Count == 3, step: Cooldown);

        Assert.Equal(2, Server.Requests.Count);
        Assert.True(World.Now - began >= TimeSpan.FromSeconds(60));
    }

    [Theory]
    [InlineData(true, "Response code: InternalServerError")]
    [InlineData(false, "Connection errors during sending logs")]
    public async Task A_batch_is_kept_until_the_service_accepts_it(bool isAnswered, string logLine)
    {
        // An error status and a failed connection are logged differently but must have the same
        // effect: the file stays and is sent again after a cooldown.
        Server.Faults.Always("log_jsonl", isAnswered ? Fault.Status(HttpStatusCode.InternalServerError) : Fault.Unreachable);
        using var client = await Start();

        client.LogEvent("session");
        await Until(() => Logged(logLine));
        Assert.Single(Batches);

        Server.Faults.Clear();
        await Until(() => Batches is [], step: Cooldown);
        Assert.Equal(["session"], Service.EventNames);
    }

    [Fact]
    public async Task Events_logged_just_before_the_end_are_sent_by_the_next_run()
    {
        Server.Faults.Always("log_jsonl", Fault.Status(HttpStatusCode.ServiceUnavailable));
        // The block's end disposes of the client before the lines are counted. All 200 must be on
        // disk at that moment, so Dispose may not return with events still in memory.
        using (var first = await Start())
        {
            Log(first, 200);
        }

        Assert.Equal(200, Batches.SelectMany(File.ReadLines).Count());
        Server.Faults.Clear();
        using var second = await Start();
        await Until(() => Batches is [], step: Cooldown);

        // Distinct tolerates a batch that arrives more than once, and both sides are sorted
        // because this test asks for completeness, not order.
        Assert.Equal(Names(200).Order(), Service.EventNames.Distinct().Order());
    }

    [Fact]
    public async Task Start_up_drops_and_counts_what_is_too_old_and_sends_the_rest_oldest_first()
    {
        World.Configuration.SetBool("tl_stats_event", true);
        Directory.CreateDirectory(Folder["Analytics/former"]);
        // "newer" is written first and also comes first by name, so only the creation time can put
        // "older" ahead of it. With 6 days kept and 8 days dropped, the age limit lies between the
        // two.
        var size = Leave("newer", daysAgo: 1) + Leave("older", daysAgo: 6);
        Leave("stale", daysAgo: 8);

        using var client = await Start();
        await Until(() => Service.EventNames.Count == 3, step: Cooldown);

        Assert.Equal(["older", "newer", "tl_batch_stat"], Service.EventNames);
        Assert.StartsWith($$"""{"removed":1,"queued":2,"size_total":{{size}},""", Service.Records[2].GetProperty("p").ToString());
        Assert.False(Directory.Exists(Folder["Analytics"]));
    }

    [Fact]
    public async Task A_batch_that_is_empty_or_has_vanished_does_not_block_the_queue()
    {
        Leave("vanished", daysAgo: 3);
        Leave("empty", daysAgo: 2);
        Leave("sound", daysAgo: 1);
        using var client = await Start();
        // The files are spoilt only after Start, when the queue already holds them. Being older,
        // both come before "sound", which arrives only if the sender gets past them.
        File.Delete(Folder["AnalyticsV2/vanished.jsonl"]);
        File.WriteAllText(Folder["AnalyticsV2/empty.jsonl"], "");

        await Until(() => Batches is [], step: Cooldown);

        Assert.Equal(["sound"], Service.EventNames);
    }

    /// <summary>A disk that is full or read-only refuses every write alike: that is told once, and is no error.</summary>
    [Fact]
    public async Task Writing_goes_on_after_a_disk_error_which_is_told_once_as_a_warning()
    {
        using var client = await Start();
        // This Delete refuses a folder with content, so it relies on no batch having been written
        // yet. The file put in its place makes every later write fail until it is removed.
        Directory.Delete(Folder["AnalyticsV2"]);
        File.WriteAllText(Folder["AnalyticsV2"], "in the way");
        client.LogEvent("lost");
        client.LogEvent("lost too");
        await Until(() => Logged("cannot be written to the disk"));

        File.Delete(Folder["AnalyticsV2"]);
        client.LogEvent("session");

        // The two lost events are not written later: "session" arrives alone, and the client has
        // made the folder again by itself.
        await Until(() => Service.EventNames is ["session"]);
        Assert.Single(World.Log.Entries, entry => entry.Message.Contains("cannot be written to the disk"));
        Assert.DoesNotContain(World.Log.Entries, entry => entry.Level >= LogLevel.Error);
    }

    [Theory]
    [InlineData("""{"ts":NaN}""")]
    [InlineData("""{"e":"incomplete"}""")]
    public async Task The_stand_in_service_refuses_what_is_no_record(string line)
    {
        Leave("broken", daysAgo: 1);
        // The line break comes first because Leave writes none. The batch thus holds one good
        // record and one bad line, and the service refuses it as a whole: not even the good record
        // is kept.
        File.AppendAllText(Folder["AnalyticsV2/broken.jsonl"], "\n" + line);
        using var client = await Start();

        await Until(() => Logged("Response code: BadRequest"), step: Cooldown);

        Assert.Empty(Service.Records);
    }

    private static IEnumerable<string> Names(int count) => Enumerable.Range(0, count).Select(index => $"e{index}");

    private static void Log(TallylineAnalytics client, int count) => Names(count).ToList().ForEach(client.LogEvent);

    private bool Logged(string text) => World.Log.Entries.Any(entry => entry.Message.Contains(text));

    /// <summary>A client that has looked at what earlier runs left.</summary>
    private async Task<TallylineAnalytics> Start()
    {
        int Starts() => World.Log.Entries.Count(entry => entry.Message.Contains("Stats: "));

        // The log is shared by all clients of a test, so the entries are counted before the new
        // client exists. Otherwise a second Start would be satisfied by the first client's entry.
        var earlier = Starts();
        var options = new TallylineAnalyticsOptions(World.Configuration, Folder.Path);
        var client = new TallylineAnalytics(World.Player, new TestApp().Facts, World.Log, this, options, World.Clock);
        await Until(() => Starts() > earlier);
        return client;
    }

    /// <summary>Leaves a batch of one event as an earlier run would, and gives its size.</summary>
    private int Leave(string eventName, int daysAgo)
    {
        var path = Path.Combine(Directory.CreateDirectory(Folder["AnalyticsV2"]).FullName, $"{eventName}.jsonl");
        var composer = new RecordComposer(World.Player, new TestApp().Facts, World.Clock);
        var record = composer.Compose(new AnalyticsEvent(eventName, []), isConversionEvent: false).Json;
        File.WriteAllText(path, record);
        // The age is set against the world's clock, not the machine's, as that is the clock the
        // client is given.
        File.SetCreationTimeUtc(path, World.Now.AddDays(-daysAgo));
        // This counts characters, which equals the file's size in bytes only while the record is
        // pure ASCII; event names passed here must keep to that.
        return record.Length;
    }
}
