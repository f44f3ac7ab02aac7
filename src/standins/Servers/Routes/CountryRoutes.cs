/*
 * Maps one GET route whose handler reads the settable country anew on each request, so a change
 * shows from the next answer on.
 */
using System.Diagnostics.CodeAnalysis;

namespace Tavrin.Solitaire.StandIns.Servers.Routes;

/// <summary>Tells a device which country it seems to be in.</summary>
public sealed class CountryRoutes : IRoutes
{
    public string Country { get; set; } = "US";

    public void Map(RouteTable table) => table.Get("authenticator/cc", _ => Answer.Json(new CountryDto { cc = Country }));

    [SuppressMessage("Style", "IDE1006", Justification = "The members are named as the country service sends them.")]
    internal sealed class CountryDto
    {
        /// <summary>
        /// The route sets only the country, so this stays 1 whatever the country is.
        /// </summary>
        public int result = 1;
        public string? cc;
    }
}
