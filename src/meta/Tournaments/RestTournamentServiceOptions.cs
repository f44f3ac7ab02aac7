namespace Tavrin.Solitaire.Meta.Tournaments;

/// <param name="ServiceUrl">The server's address; "tournaments/" is added when it does not end so.</param>
/// <param name="Version">The application's version, sent with every request.</param>
/// <param name="PlatformName">The platform's name on the wire.</param>
/// <param name="Salt">The secret shared with the server that signs score updates.</param>
public sealed record RestTournamentServiceOptions(string ServiceUrl, string Version, string PlatformName, string Salt);
