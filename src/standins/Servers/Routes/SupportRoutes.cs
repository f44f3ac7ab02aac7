using System.Net.Http.Headers;
using System.Text.RegularExpressions;
using Tavrin.Solitaire.StandIns.Storage;

namespace Tavrin.Solitaire.StandIns.Servers.Routes;

/// <summary>Takes the logs that go with a support ticket and keeps the latest tickets under their ids.</summary>
public sealed partial class SupportRoutes(BoundedStore tickets) : IRoutes
{
    private const int LongestTicketId = 64;

    private static readonly string[] RequiredParts =
        ["ticketType", "ticketId", "deviceType", "appVersion", "currentLog", "prevLog"];

    /// <summary>The oldest first.</summary>
    public IReadOnlyList<string> TicketIds => tickets.Keys;

    [GeneratedRegex("""\bname="?(?<name>\w+).*?\r\n\r\n(?<text>.*)\z""", RegexOptions.Singleline)]
    private static partial Regex FormPart { get; }

    /// <summary>The parts of a ticket's form by their names, in the order they were sent.</summary>
    public OrderedDictionary<string, string>? Ticket(string id) => tickets.ReadRecord<OrderedDictionary<string, string>>(id);

    public void Map(RouteTable table) => table.Post("tallyline/log/debugger", request =>
    {
        var form = ReadForm(request);
        if (!RequiredParts.All(form.ContainsKey) || form["ticketId"].Length is 0 or > LongestTicketId)
        {
            throw new InvalidDataException("The ticket is incomplete.");
        }

        tickets.WriteRecord(form["ticketId"], form);
        return Answer.Text("OK");
    });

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
}
