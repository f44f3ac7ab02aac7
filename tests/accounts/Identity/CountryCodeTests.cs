/*
 * Tests how the updater asks a web service for the player's country and how long it relies on the
 * answer. Update starts a request on the test's main thread, Host records it and leaves it open,
 * and Answer completes it and waits for the log line that follows. The fake clock moves only when
 * a test advances it, so the hour passes at once.
 */
using Microsoft.Extensions.Logging;
using Tavrin.Content.Http;
using Tavrin.Solitaire.Accounts.Identity;

namespace Tavrin.Solitaire.Accounts.Tests.Identity;

public sealed class CountryCodeTests
{
    private readonly FeatureWorld _world = new();
    private readonly Host _host = new();
    private readonly PlayerCountryCodeUpdater _updater;

    public CountryCodeTests()
    {
        _world.Configuration["services_url"] = "https://services.invalid/v2/";
        _updater = new PlayerCountryCodeUpdater(_world.Player, _host, _world.Log, _world.Configuration, _world.Clock);
    }

    [Fact]
    public void One_request_at_a_time_confirms_the_country_for_an_hour()
    {
        Update();
        // The first request is still open, so this call must not send another.
        Update();
        Answer("""{"result":1,"cc":"de"}""");
        Assert.Equal(["https://services.invalid/v2/authenticator/cc/"], _host.Requests);
        Assert.Equal("de", _world.Player.Country);

        // A changed spelling shows that Update puts the confirmed "de" back within the hour
        // without a new request.
        _world.Player.Country = "DE";
        _world.Clock.Advance(TimeSpan.FromMinutes(59));
        Update();
        Assert.Equal(("de", 1), (_world.Player.Country, _host.Requests.Count));

        // 59 + 1 minutes make the full hour, at which the answer has expired and a request goes
        // out again.
        _world.Clock.Advance(TimeSpan.FromMinutes(1));
        Update();
        Answer("""{"result":2,"cc":"FR"}""");
        Assert.Equal("FR", _world.Player.Country);
    }

    [Theory]
    [InlineData("""{"result":0,"cc":"DE"}""")]
    [InlineData("""{"result":1,"cc":""}""")]
    [InlineData("<html>")]
    public void A_bad_answer_changes_nothing_and_is_asked_for_again(string body)
    {
        _world.Player.Country = "ES";

        Update();
        Answer(body);
        // No time passes after the bad answer, so the second request shows that a failure does not
        // start the hour.
        Update();

        Assert.Equal(("ES", 2), (_world.Player.Country, _host.Requests.Count));
        Assert.Equal("Unable to get country code.", Assert.Single(_world.Log.Entries, IsWarning).Message);
    }

    private static bool IsWarning(LogEntry entry) => entry.Level == LogLevel.Warning;

    private void Update() => _world.MainThread.Invoke(_updater.Update);

    /// <summary>Every answer leads to one line in the log.</summary>
    private void Answer(string body)
    {
        // Counted before the answer is released, or a line logged at once could be missed and the
        // loop below would not end.
        var logged = _world.Log.Entries.Count;
        _host.Pending.SetResult(new HttpResponseMessage { Content = new StringContent(body) });
        _world.MainThread.Run(async () =>
        {
            while (_world.Log.Entries.Count == logged)
            {
                await _world.MainThread.NextFrameAsync();
            }
        });
    }

    private sealed class Host : HttpMessageHandler, IHttpClientFactory
    {
        public List<string> Requests { get; } = [];

        public TaskCompletionSource<HttpResponseMessage> Pending { get; private set; } = new();

        /// <summary>
        /// The handler outlives its clients, so disposing a client leaves the host usable for the
        /// next request.
        /// </summary>
        public HttpClient CreateClient(string name) => new(this, disposeHandler: false);

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Requests.Add($"{request.RequestUri}");
            // A fresh source for each request, because a completed one cannot be answered again.
            return (Pending = new()).Task;
        }
    }
}
