using System.Net.Http.Headers;
using System.Security.Authentication;
using System.Text.RegularExpressions;
using Tavrin.Solitaire.StandIns.Servers.Cloud;
using Tavrin.Solitaire.StandIns.Storage;

namespace Tavrin.Solitaire.StandIns.Servers.Routes;

/// <summary>
/// Takes the logs that go with a support ticket and keeps the latest tickets of each sender under their ids. A sender is the
/// user whose ID token comes with the upload, else the caller's address: a player who cannot sign in must still reach
/// support. A sender keeps a few tickets and can replace only its own; the store is shared, so nobody's push out another's.
/// </summary>
/// <param name="tickets">Shared, with a quota of at least <see cref="LargestUpload"/>.</param>
/// <param name="uploads">Tickets that one caller may send in a while.</param>
public sealed partial class SupportRoutes(BoundedStore tickets, CloudTokens tokens, CallerAllowance uploads) : IRoutes
{
    /// <summary>In bytes: the ends of two logs of 512 KB each, and the facts, with room to spare.</summary>
    public const int LargestUpload = 2 * 1024 * 1024;

    private const int LongestTicketId = 64;
    private const int TicketsOfOneSender = 4;
    private const string UserSender = "user:";

    private static readonly string[] RequiredParts =
        ["ticketType", "ticketId", "deviceType", "appVersion", "currentLog", "prevLog"];

    /// <summary>The oldest first.</summary>
    public IReadOnlyList<string> TicketIds => [.. tickets.Keys.Select(key => Split(key).TicketId)];

    [GeneratedRegex("""\bname="?(?<name>\w+).*?\r\n\r\n(?<text>.*)\z""", RegexOptions.Singleline)]
    private static partial Regex FormPart { get; }

    /// <summary>The parts of the latest ticket of the id by their names, in the order they were sent.</summary>
    public OrderedDictionary<string, string>? Ticket(string id) =>
        tickets.Keys.LastOrDefault(key => Split(key).TicketId == id) is { } key
            ? tickets.ReadRecord<OrderedDictionary<string, string>>(key)
            : null;

    /// <summary>The ticket of the id that the user sent with a valid ID token.</summary>
    public OrderedDictionary<string, string>? TicketOf(string userId, string id) =>
        tickets.ReadRecord<OrderedDictionary<string, string>>(KeyOf(UserSender + userId, id));

    public void Map(RouteTable table) => table.Post("tallyline/log/debugger", Take, bodyLimit: LargestUpload);

    private static string KeyOf(string sender, string ticketId) => $"{Uri.EscapeDataString(sender)} {ticketId}";

    private static (string Sender, string TicketId) Split(string key) =>
        key.IndexOf(' ') is var space and >= 0
            ? (Uri.UnescapeDataString(key[..space]), key[(space + 1)..])
            : ("", key);

    private static OrderedDictionary<string, string> ReadForm(RouteRequest request)
    {
        var type = MediaTypeHeaderValue.Parse(request.Header("Content-Type") ?? "");
        var boundary = type.Parameters.FirstOrDefault(parameter => parameter.Name == "boundary")?.Value?.Trim('"')
            ?? throw new InvalidDataException("The body is no form.");
        OrderedDictionary<string, string> form = [];
        foreach (var part in request.ReadText().Split($"\r\n--{boundary}").Select(text => FormPart.Match(text)))
        {
            if (part.Success)
            {
                form[part.Groups["name"].Value] = part.Groups["text"].Value;
            }
        }

        return form;
    }

    private HttpResponseMessage Take(RouteRequest request)
    {
        var form = ReadForm(request);
        if (!RequiredParts.All(form.ContainsKey) || form["ticketId"].Length is 0 or > LongestTicketId)
        {
            throw new InvalidDataException("The ticket is incomplete.");
        }

        uploads.Take(request.Caller);
        var sender = SenderOf(request);
        var key = KeyOf(sender, form["ticketId"]);
        string[] older = [.. tickets.Keys.Where(other => other != key && Split(other).Sender == sender)];
        foreach (var oldest in older.Take(older.Length - TicketsOfOneSender + 1))
        {
            tickets.Delete(oldest);
        }

        tickets.WriteRecord(key, form);
        return Answer.Text("OK");
    }

    /// <summary>A token that is not valid proves nothing, and the upload counts as the caller's.</summary>
    private string SenderOf(RouteRequest request)
    {
        try
        {
            return UserSender + tokens.Check(TokenKind.Id, request.Header("token"));
        }
        catch (AuthenticationException)
        {
            return "caller:" + (request.Caller ?? "device");
        }
    }
}
