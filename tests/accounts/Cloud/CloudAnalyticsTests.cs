/*
 * Follows analytics events from the facade, `_device.Api`, into the journal of the local analytics
 * service and checks what arrives. Tests set configuration, consent or player data first, because
 * events logged early are held until the cloud starts and are judged then. StartCloud is enough
 * for plain events; the test of the context signs in, so that the context has a user. ContextOf
 * undoes the packing of that context, and one test calls CloudEventFormat directly.
 */
using System.Text.Json.Nodes;
using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.Consent;
using Tavrin.Framework.Common;
using Tavrin.Platform.Cloud;
using Tavrin.Players.Tools;
using Tavrin.Solitaire.Accounts.Cloud;
using Tavrin.Solitaire.StandIns.Sdks.Cloud;

namespace Tavrin.Solitaire.Accounts.Tests.Cloud;

public sealed class CloudAnalyticsTests : IDisposable
{
    private readonly CloudDevice _device = new();

    private LocalCloudAnalytics Service => _device.Outside.Cloud.Analytics;

    public void Dispose() => _device.Dispose();

    [Fact]
    public void Events_and_properties_wait_for_the_start_and_blacklisted_events_never_go()
    {
        // The space belongs to the first entry: " a" does not match the event "a", which is sent,
        // while "b" is held back. The event "hint_used" is missing from the result too, although
        // this setting does not list it.
        _device.Configuration.SetValue("analytics_blacklist", " a,b");
        _device.Api.SetUserProperty("dgroup", "C");
        foreach (var name in new[] { "first", "hint_used", "a", "b" })
        {
            _device.Api.LogEvent(name);
        }

        _device.StartCloud();
        _device.Api.LogEvent("last");

        Assert.Equal(["first", "a", "last"], Service.EventNames);
        // The property set before the start comes ahead of the ones the start adds. 1772442000 is
        // the starting time of the device's Clock in Unix seconds.
        Assert.Equal(["dgroup=C", "ouid=abc", "level=0", "install_ts=1772442000"], Service.Journal.NamesAfter("property"));
    }

    /// <summary>
    /// The last two purpose strings differ only in their first digit, which switches storage and
    /// user data but not personalization. The string "1" grants storage alone, so digits that are
    /// missing count as refused.
    /// </summary>
    [Theory]
    [InlineData(ConsentStatus.NotRequired, "", true, true, true)]
    [InlineData(ConsentStatus.Obtained, "1", true, false, false)]
    [InlineData(ConsentStatus.Obtained, "1011001", true, true, true)]
    [InlineData(ConsentStatus.Obtained, "0011001", false, false, true)]
    [InlineData(null, "", false, false, false)]
    public void Nothing_is_recorded_that_consent_does_not_allow_and_unreadable_consent_allows_nothing(
        ConsentStatus? status, string purposes, bool storage, bool userData, bool personalization)
    {
        // With Consent null, the device throws an IOException when its consent is read: this is
        // the unreadable case.
        _device.Consent = status is null ? null : new TcStatus { ConsentStatus = status.Value, PurposeConsents = new(purposes) };
        _device.Api.LogEvent("early");

        _device.StartCloud();

        Assert.Equal(new AnalyticsConsent(storage, storage, userData, personalization), Service.Consent);
        // The early event was logged before consent was known, so without storage it must be
        // dropped and not merely delayed.
        Assert.Equal(storage, Service.Journal.Lines.Count > 0);
    }

    [Fact]
    public void The_context_travels_in_chunks_and_only_a_session_shows_the_advertising_id()
    {
        (_device.App.Idfa, _device.Player.Level) = ("ad-id", 4);
        _device.SignIn();

        _device.Api.LogEvent("session");
        _device.Api.LogEvent("level_up");
        _device.Api.GetEventBuilder("ad_shown").AddParameter("muted", true).AddParameter("price", 0.5).Send();

        var (session, other) = (ContextOf("session"), ContextOf("level_up"));
        Assert.Equal(("ad-id", 8192), ((string?)session["static"]!["Idfa"], (int)session["static"]!["ram"]!));
        Assert.True(session["xguid"] is null && other["xguid"] is not null);
        // Only the session event carries the plain id; other events carry its MD5 hash, so the two
        // can still be matched.
        Assert.Equal(HashUtility.GetMd5Hash("ad-id"), (string?)other["static"]!["Idfa"]);
        Assert.Equal("""{"MusicOn":false,"SoundOn":true}""", other["settings"]!.ToJsonString());
        Assert.Equal(("abc", 4), ((string?)other["user"]!["fire_id"], (int)other["user"]!["level"]!));
        // The anchored pattern shows that this event carries no context chunks, and that true is
        // written as 1.
        Assert.Matches("^event ad_shown xguid=[0-9a-f]{32} muted=1 price=0.5$", Service.Journal.Lines[^1]);
    }

    [Fact]
    public void Times_are_sent_as_text_and_other_integers_as_numbers()
    {
        // The context may be null because an "ad_show" event does not touch it; an event that
        // carries the context would need a real one.
        var format = new CloudEventFormat(context: null!, blacklist: []);

        var parameters = format.ParametersOf(new AnalyticsEvent("ad_show", [new("starts_at", 77), new("count", 77), new("", 1)]));

        // Skip(1) passes over the parameter that the format itself puts in front. Both inputs are
        // 77, so the name alone decides: "starts_at" becomes text and "count" stays a long.
        Assert.Equal<object>(["77", 77L], parameters.Skip(1).Select(parameter => parameter.Value));
    }

    [Fact]
    public void Events_from_many_threads_arrive_whole()
    {
        _device.StartCloud();

        Parallel.For(0, 200, index => _device.Api.GetEventBuilder("ad_show").AddParameter("n", index).Send());

        // A whole line has four words: the kind, the name, the xguid and n. Lines torn or mixed by
        // concurrent writes would not fit the pattern.
        Assert.Equal(200, Service.Journal.Lines.Select(line => line.Split(' ')).Count(words => words is ["event", _, _, _]));
    }

    [Fact]
    public void A_development_build_sends_nothing_but_still_finds_an_event_that_is_too_large()
    {
        _device.App.IsRelease = false;
        _device.StartCloud();

        _device.Api.LogEvent(new AnalyticsEvent("large", [.. Enumerable.Repeat(new AnalyticsEventParameter("n", 1), 25)]));

        Assert.Empty(Service.Journal.Lines);
        Assert.Contains("Too many parameters in event \"large\"", Assert.Single(_device.Log.Errors).Message);
    }

    [Fact]
    public void A_failed_dependency_check_fails_every_start()
    {
        _device.Outside.Cloud.Dependencies = DependencyStatus.Missing;

        Assert.Throws<FirebaseException>(_device.StartCloud);
        var again = Assert.Throws<FirebaseException>(_device.StartCloud);

        Assert.Equal("CheckDependenciesAsync failed with status Missing", again.InnerException!.Message);
        // Consent is still null because neither start got as far as passing it to the service.
        Assert.Null(Service.Consent);
    }

    private JsonNode ContextOf(string eventName)
    {
        // Words are the kind, the event name, then one chunk each. Single fails if the event was
        // logged twice.
        var words = Service.Journal.Lines.Select(line => line.Split(' ')).Single(words => words[1] == eventName);
        // The prefix is cut off by its length, which grows with the index: 8 characters for
        // "chunk_0=", 9 for "chunk_10=". It works only for events whose parameters are all chunks.
        string[] chunks = [.. words[2..].Select((word, index) => word[$"chunk_{index}=".Length..])];
        Assert.All(chunks[..^1], chunk => Assert.Equal(99, chunk.Length));
        return JsonNode.Parse(AppTools.UnzipSmart(string.Concat(chunks))!)!;
    }
}
