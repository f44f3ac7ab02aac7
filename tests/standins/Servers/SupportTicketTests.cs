/*
 * Tests how the support route stores uploaded tickets: who may replace one, how many a sender
 * keeps and how many a caller may send in an hour. UploadAsync posts a ticket as a multipart form
 * through the in-process transport, with an optional ID token and caller address. The tests then
 * read the result through Desk, straight from the route object that stored it.
 */
using System.Net;
using Microsoft.Extensions.Time.Testing;
using Tavrin.Solitaire.StandIns.Servers;
using Tavrin.Solitaire.StandIns.Servers.Cloud;
using Tavrin.Solitaire.StandIns.Servers.Routes;
using Tavrin.Testing;

namespace Tavrin.Solitaire.StandIns.Tests.Servers;

public sealed class SupportTicketTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2031, 5, 4, 3, 2, 1, TimeSpan.Zero));
    private readonly StandInServer _server;
    private readonly HttpClient _client;

    public SupportTicketTests()
    {
        _server = new StandInServer(_folder["state"], _folder["packaged"], _clock);
        _client = new HttpClient(new StandInTransport(_server)) { BaseAddress = new Uri("https://any.tavrin.invalid/") };
    }

    private SupportRoutes Desk => _server.Routes.Of<SupportRoutes>();

    public void Dispose()
    {
        _client.Dispose();
        _server.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public async Task A_ticket_is_replaced_only_by_its_sender_and_a_sender_keeps_its_latest_few()
    {
        var (ann, bea) = (_server.Cloud.Tokens.Issue(TokenKind.Id, "ann"), _server.Cloud.Tokens.Issue(TokenKind.Id, "bea"));
        await UploadAsync("t1", "ann's log", ann);

        Assert.Equal(HttpStatusCode.OK, (await UploadAsync("t1", "bea's log", bea)).StatusCode);
        await UploadAsync("t1", "a stranger's log", idToken: null);
        // This is ann's token with its end altered, so it must not count as hers; her ticket is
        // checked below.
        await UploadAsync("t1", "a forger's log", ann[..^2] + "xx");
        await UploadAsync("t1", "ann's new log", ann);

        Assert.Equal("ann's new log", Desk.TicketOf("ann", "t1")!["currentLog"]);
        Assert.Equal("bea's log", Desk.TicketOf("bea", "t1")!["currentLog"]);
        // One t1 is ann's, one is bea's, and one comes from the uploads without a valid token,
        // which add no more than that between them.
        Assert.Equal(3, Desk.TicketIds.Count(id => id == "t1"));

        foreach (var id in new[] { "t2", "t3", "t4", "t5" })
        {
            await UploadAsync(id, "more", ann);
        }

        // A fifth ticket pushes out ann's oldest, t1, and leaves her t2 to t5. The two t1 still
        // listed belong to the other senders, whose tickets hers do not displace.
        Assert.Equal(["t1", "t1", "t2", "t3", "t4", "t5"], Desk.TicketIds.Order());
        Assert.Null(Desk.TicketOf("ann", "t1"));
    }

    [Fact]
    public async Task A_caller_sends_only_so_many_tickets_in_an_hour_and_the_others_still_reach_support()
    {
        for (var ticket = 0; ticket < 8; ticket++)
        {
            Assert.Equal(HttpStatusCode.OK, (await UploadAsync($"t{ticket}", "log", idToken: null, "10.0.0.66")).StatusCode);
        }

        // The clock has not moved, so this ninth ticket falls within the same hour as the eight
        // before it.
        Assert.Equal(HttpStatusCode.TooManyRequests, (await UploadAsync("t8", "log", idToken: null, "10.0.0.66")).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await UploadAsync("t8", "log", idToken: null, "10.0.0.7")).StatusCode);
        // Five fits four kept for the first address, as many as ann keeps above, plus the one from
        // the second.
        Assert.Equal(5, Desk.TicketIds.Count);
    }

    private async Task<HttpResponseMessage> UploadAsync(string id, string log, string? idToken, string? caller = null)
    {
        var form = new MultipartFormDataContent
        {
            { new StringContent("Bug"), "ticketType" },
            { new StringContent(id), "ticketId" },
            { new StringContent("Desktop"), "deviceType" },
            { new StringContent("1.0"), "appVersion" },
            { new StringContent(log), "currentLog" },
            { new StringContent("n/a"), "prevLog" },
        };
        if (idToken is not null)
        {
            // The token travels as a header of the form content, not of the request.
            form.Headers.Add("token", idToken);
        }

        using var request = new HttpRequestMessage(HttpMethod.Post, "tallyline/log/debugger") { Content = form };
        if (caller is not null)
        {
            request.Options.Set(StandInServer.CallerAddress, caller);
        }

        return await _client.SendAsync(request);
    }
}
