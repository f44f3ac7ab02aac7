using System.Net;
using System.Text.Json;
using Tavrin.Solitaire.StandIns.Storage;

namespace Tavrin.Solitaire.StandIns.Servers.Routes;

/// <summary>The event-collection service. It takes a batch whole or not at all, and keeps the latest records.</summary>
public sealed class EventRoutes(Journal records) : IRoutes
{
    /// <summary>In bytes: a batch of the game's is a few kilobytes, and one held back while offline not many more.</summary>
    private const int LargestBatch = 256 * 1024;

    private static readonly string[] QueryNames = ["uid", "ts", "v", "p"];
    private static readonly string[] MemberNames = ["ts", "cn", "e", "xguid", "p", "s", "u", "i"];

    /// <summary>The oldest first.</summary>
    public IReadOnlyList<JsonElement> Records => [.. records.Lines.Select(line => JsonElement.Parse(line))];

    public IReadOnlyList<string> EventNames => [.. Records.Select(record => record.GetProperty("e").ToString())];

    public void Map(RouteTable table) => table.Post("tallyline/log_jsonl", request =>
    {
        Array.ForEach(QueryNames, name => request.RequiredQuery(name));
        var lines = request.ReadText().Split('\n');
        if (request.Header("Content-Type") != "application/jsonl" || !lines.All(IsRecord))
        {
            throw new InvalidDataException("The body is no batch of records.");
        }

        records.Add(lines);
        return Answer.Status(HttpStatusCode.OK);
    }, bodyLimit: LargestBatch);

    private static bool IsRecord(string line) => JsonElement.Parse(line) is { ValueKind: JsonValueKind.Object } record
        && record.EnumerateObject().Select(member => member.Name).SequenceEqual(MemberNames);
}
