using System.Net;

namespace Tavrin.Solitaire.StandIns.Servers.Routes;

/// <summary>The address that the game probes to see whether it is online.</summary>
internal sealed class PingRoutes : IRoutes
{
    public void Map(RouteTable table) => table.Get("status", _ => Answer.Status(HttpStatusCode.NoContent));
}
