using System.Net.Mime;
using System.Text;
using Tavrin.Solitaire.StandIns.Storage;

namespace Tavrin.Solitaire.StandIns.Servers.Routes;

/// <summary>Tells a player's segments, properties and acquisition source: those stored under the user id, or none.</summary>
public sealed class SegmentRoutes(BoundedStore assignments) : IRoutes
{
    private static readonly byte[] Unassigned = [.. """{"segments":[],"properties":[],"aq_source":"organic"}"""u8];

    public void Map(RouteTable table) => table.Get("cfgs/api/segments/v1", request =>
        Answer.Bytes(assignments.Read(request.RequiredQuery("uid")) ?? Unassigned, MediaTypeNames.Application.Json));

    /// <param name="answer">The JSON that this player gets from now on.</param>
    public void Assign(string userId, string answer) => assignments.Write(userId, Encoding.UTF8.GetBytes(answer));
}
